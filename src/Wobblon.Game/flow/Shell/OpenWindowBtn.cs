using Wobblon.Core;

namespace Wobblon.UI;

/// <summary>A button that asks for a window of the main scene.</summary>
public class OpenWindowBtn : BaseBtnClickHelper
{
    [Inject] private EventManager _eventManager = null!;

    public MainSceneWindows WindowType { get; set; }

    protected EventManager Events => _eventManager;

    protected override void OnClickAction() => _eventManager.Send(new ChangeWindowEvent(WindowType));
}

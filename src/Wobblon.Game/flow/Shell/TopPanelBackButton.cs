using Wobblon.Core;

namespace Wobblon.UI;

/// <summary>The top panel's back button: to the main menu, or to the window before a confirmation.</summary>
public sealed class TopPanelBackButton : BaseBtnClickHelper
{
    [Inject] private EventManager _eventManager = null!;

    public TopPanelBackButton()
    {
        ClickSound = Wobblon.Audio.SoundNames.BtnClose;
    }

    public MainSceneWindows Target { get; private set; } = MainSceneWindows.MainMenu;

    /// <summary>Listens from injection on, so a change announced while the button is hidden still sets its target.</summary>
    [Inject]
    public void OnInject() => _eventManager.Subscribe<WindowChangedEvent>(OnWindowChanged);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _eventManager.Unsubscribe<WindowChangedEvent>(OnWindowChanged);
    }

    protected override void OnClickAction() => _eventManager.Send(new ChangeWindowEvent(Target));

    private void OnWindowChanged(WindowChangedEvent e) =>
        Target = e.Window.Type == MainSceneWindows.ConfirmationSkin ? MainSceneWindows.Previous : MainSceneWindows.MainMenu;
}

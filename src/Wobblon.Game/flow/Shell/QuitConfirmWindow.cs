using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;
using Wobblon.Flow;

namespace Wobblon.UI;

/// <summary>Asks before the game quits from the main menu; the back key answers "stay".</summary>
public sealed class QuitConfirmWindow : Component, IBackHandler
{
    private IAppQuit? _quit;
    private BackStack? _dialogs;

    public UIButton? YesButton { get; set; }

    public UIButton? NoButton { get; set; }

    public bool IsOpen => GameObject.ActiveSelf;

    public bool IsBackOpen => !IsDestroyed && GameObject.ActiveInHierarchy;

    [Wobblon.Core.Inject]
    public void OnInject(IAppQuit quit, BackStack dialogs)
    {
        _quit = quit;
        _dialogs = dialogs;
        YesButton?.OnClick.AddListener(Confirm);
        NoButton?.OnClick.AddListener(Close);
        GameObject.SetActive(false);
    }

    public void Show()
    {
        GameObject.SetActive(true);
        _dialogs?.Push(this);
    }

    public void Close()
    {
        GameObject.SetActive(false);
        _dialogs?.Remove(this);
    }

    public void OnBack() => Close();

    private void Confirm()
    {
        Close();
        _quit?.Quit();
    }
}

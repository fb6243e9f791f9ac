/*
 * Injection wires the two buttons and hides the object, whose active flag is the only open state
 * kept. BackNavigator finds the window even while hidden, shows it from the main menu and closes
 * it if already open.
 */
using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;

namespace Wobblon.UI;

/// <summary>Asks before the game quits from the main menu.</summary>
public sealed class QuitConfirmWindow : Component
{
    private IAppQuit? _quit;

    public UIButton? YesButton { get; set; }

    public UIButton? NoButton { get; set; }

    public bool IsOpen => GameObject.ActiveSelf;

    [Wobblon.Core.Inject]
    public void OnInject(IAppQuit quit)
    {
        _quit = quit;
        YesButton?.OnClick.AddListener(Confirm);
        NoButton?.OnClick.AddListener(Close);
        GameObject.SetActive(false);
    }

    public void Show() => GameObject.SetActive(true);

    public void Close() => GameObject.SetActive(false);

    private void Confirm()
    {
        // Closes first, so the question is already hidden when the host is asked to quit.
        Close();
        _quit?.Quit();
    }
}

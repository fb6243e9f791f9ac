/*
 * Asks for confirmation before quitting, as one entry in the shared stack of dialogs. Injection
 * wires the buttons and hides the window; Show then puts it on the stack, and both answers leave
 * through Close, which takes it off again.
 */
using Wobblon.Audio;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;
using Wobblon.Flow;

namespace Wobblon.UI;

/// <summary>Asks before the game quits from the main menu; the back key answers "stay".</summary>
public sealed class QuitConfirmWindow : Component, IBackHandler
{
    private IAppQuit? _quit;
    private EventManager? _events;
    private BackStack? _dialogs;

    public UIButton? YesButton { get; set; }

    public UIButton? NoButton { get; set; }

    public bool IsOpen => GameObject.ActiveSelf;

    /// <summary>
    /// A hidden parent also makes this false, so the back key passes the window over even when its
    /// own active flag is still set.
    /// </summary>
    public bool IsBackOpen => !IsDestroyed && GameObject.ActiveInHierarchy;

    [Wobblon.Core.Inject]
    public void OnInject(IAppQuit quit, EventManager events, BackStack dialogs)
    {
        _quit = quit;
        _events = events;
        _dialogs = dialogs;
        YesButton?.OnClick.AddListener(Confirm);
        NoButton?.OnClick.AddListener(Decline);
        GameObject.SetActive(false);
    }

    public void Show()
    {
        GameObject.SetActive(true);
        // Push moves an existing entry to the top, so showing twice still leaves one entry.
        _dialogs?.Push(this);
    }

    public void Close()
    {
        GameObject.SetActive(false);
        _dialogs?.Remove(this);
    }

    public void OnBack() => Decline();

    private void Decline()
    {
        _events?.Send(new GamePlaySoundEvent(SoundNames.BtnClose));
        Close();
    }

    private void Confirm()
    {
        _events?.Send(new GamePlaySoundEvent(SoundNames.Tap));
        Close();
        _quit?.Quit();
    }
}

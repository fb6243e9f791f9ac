using Wobblon.Audio;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;

namespace Wobblon.UI;

/// <summary>Asks before the game quits from the main menu.</summary>
public sealed class QuitConfirmWindow : Component
{
    private IAppQuit? _quit;
    private EventManager? _events;

    public UIButton? YesButton { get; set; }

    public UIButton? NoButton { get; set; }

    public bool IsOpen => GameObject.ActiveSelf;

    [Wobblon.Core.Inject]
    public void OnInject(IAppQuit quit, EventManager events)
    {
        _quit = quit;
        _events = events;
        YesButton?.OnClick.AddListener(Confirm);
        NoButton?.OnClick.AddListener(Decline);
        GameObject.SetActive(false);
    }

    public void Show() => GameObject.SetActive(true);

    public void Close() => GameObject.SetActive(false);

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

using Wobblon.Audio;
using Wobblon.Core;
using Wobblon.Engine.UI;
using Wobblon.Flow;
using Wobblon.Level;

namespace Wobblon.UI;

/// <summary>The main menu: its music starts with it, its Play button starts a series.</summary>
public sealed class MainMenuWindow : Window
{
    [Inject] private GameManager _gameManager = null!;
    [Inject] private EventManager _eventManager = null!;

    public override MainSceneWindows Type => MainSceneWindows.MainMenu;

    public UIButton? PlayButton { get; set; }

    /// <summary>Starts a series, as the Play button does.</summary>
    public void Play()
    {
        _eventManager.Send(new GamePlaySoundEvent(SoundNames.Tap));
        _gameManager.SetGameMode(GameMode.Series);
        _gameManager.StartSession();
    }

    protected override void Start() => _eventManager.Send(new GamePlayMusicEvent(SoundNames.MenuMusic));

    protected override void Awake()
    {
        if (PlayButton is not null)
        {
            PlayButton.OnClick.RemoveAllListeners();
            PlayButton.OnClick.AddListener(Play);
        }
    }
}

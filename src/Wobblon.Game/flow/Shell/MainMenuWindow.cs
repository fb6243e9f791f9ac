using Wobblon.Core;
using Wobblon.Engine.UI;
using Wobblon.Flow;
using Wobblon.Level;

namespace Wobblon.UI;

/// <summary>The main menu: its Play button starts a series.</summary>
public sealed class MainMenuWindow : Window
{
    [Inject] private GameManager _gameManager = null!;

    public override MainSceneWindows Type => MainSceneWindows.MainMenu;

    public UIButton? PlayButton { get; set; }

    /// <summary>Starts a series, as the Play button does.</summary>
    public void Play()
    {
        _gameManager.SetGameMode(GameMode.Series);
        _gameManager.StartSession();
    }

    protected override void Awake()
    {
        if (PlayButton is not null)
        {
            PlayButton.OnClick.RemoveAllListeners();
            PlayButton.OnClick.AddListener(Play);
        }
    }
}

using Wobblon.Audio;
using Wobblon.Core;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;
using Wobblon.Level;
using Wobblon.Localization;

namespace Wobblon.Flow;

/// <summary>
/// Chooses what the loading screen shows on its first frame: the plain loading view after the
/// player left, the result of a finished session (to the menu's music), or the draw of the next
/// round (to the tense music before a round).
/// </summary>
public sealed class LoadingController : Component
{
    [Inject] private LevelManager _levelManager = null!;
    [Inject] private EventManager _eventManager = null!;

    /// <summary>The draw of the next round.</summary>
    public GameObject? RouletteWindow { get; set; }

    /// <summary>The result of a finished session.</summary>
    public GameObject? ResultWindow { get; set; }

    /// <summary>The plain loading view.</summary>
    public GameObject? Load { get; set; }

    /// <summary>Shows the name of the round about to be played.</summary>
    public UIText? NextLevelName { get; set; }

    protected override void Start()
    {
        if (_levelManager.IsLeaveLevel && !_levelManager.IsSessionStart)
        {
            Show(load: true, result: false, roulette: false);
        }
        else if (_levelManager.IsSessionComplite)
        {
            Show(load: false, result: true, roulette: false);
            _eventManager.Send(new GamePlayMusicEvent(SoundNames.MenuMusic));
        }
        else
        {
            Show(load: false, result: false, roulette: true);
            _eventManager.Send(new GamePlayMusicEvent(SoundNames.BeforeFightMusic));
            if (NextLevelName is not null && _levelManager.GetCurLevelInfo() is { } next)
            {
                NextLevelName.Text = LocalizationWrapper.GetLoc(next.LevelName);
            }
        }
    }

    private void Show(bool load, bool result, bool roulette)
    {
        Load?.SetActive(load);
        ResultWindow?.SetActive(result);
        RouletteWindow?.SetActive(roulette);
    }
}

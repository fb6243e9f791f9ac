using Wobblon.Ad;
using Wobblon.Analytics;
using Wobblon.Character;
using Wobblon.Core;
using Wobblon.Engine;
using Wobblon.Engine.Logging;
using Wobblon.Level;
using Wobblon.UI;

namespace Wobblon.Flow;

/// <summary>
/// Moves the player between the main menu and the rounds: loads and unloads the scenes additively,
/// one at a time, behind the loading screen, keeps the flags that tell the rest of the game how far
/// a load has come, and holds the mode of the current play. What is played is the level manager's
/// business; this service asks it and loads the scenes.
/// </summary>
public sealed partial class GameManager : IInitializable, ISessionGameState, ILevelFlow, Wobblon.Dropout.IDropoutFlow, IInfoWindowFlow, ISoloMapFlow, IRouletteFlow, IResultFlow
{
    public const string START_SCENE = "Start";
    public const string LOADING_SCENE = "LoadingScene";
    public const string MAIN_SCENE = "Main";
    public const string SCENE_CHAR = "Chars";
    public const string LEVEL_FINISH_SCENE = "LevelFinishScene";

    /// <summary>The loading screen stays up at least this long while a round loads.</summary>
    public const float MinLevelLoadingSeconds = 7f;

    public const int TargetFrameRate = 60;

    /// <summary>Frames between closing a session's result and the interstitial of the main menu.</summary>
    public const int MenuInterstitialDelayFrames = 5;

    private readonly List<string> _activeScene = [];
    [Inject] private EngineContext _engine = null!;
    [Inject] private EventManager _eventManager = null!;
    [Inject] private LevelManager _levelManager = null!;
    [Inject] private CharactersManager _charactersManager = null!;
    [Inject] private AdManager _ads = null!;
    [Inject] private TutorialManager _tutorialManager = null!;
    [Inject] private Wobblon.Meta.IRateUsPrompt _rateUs = null!;
    [Inject] private Wobblon.Skins.ISkinAtlases _skinAtlases = null!;
    private int _pendingSceneOperations;
    private int _runningFlows;
    private int _nextFlowTicket;
    private int _servingFlowTicket;

    public bool IsStartMainLoad { get; private set; }

    public bool IsLevelLoad { get; private set; }

    public bool IsMainLoad { get; private set; }

    public bool IsLevelLoadComplete { get; set; }

    public bool IsResultClose { get; private set; } = true;

    public bool IsPostTutor { get; private set; }

    public GameMode CurrentGameMode { get; private set; } = GameMode.Series;

    /// <summary>The scenes loaded by this service and not yet unloaded, in load order.</summary>
    public IReadOnlyList<string> ActiveScenes => _activeScene;

    /// <summary>True while a scene change runs or a scene operation it started has not finished.</summary>
    public bool IsChangingScenes => _runningFlows > 0 || _pendingSceneOperations > 0;

    public void Initialize()
    {
        ResetLoadFlags();
        _activeScene.Add(START_SCENE);
        _engine.Clock.TargetFrameRate = TargetFrameRate;
        if (!_tutorialManager.IsFirstTutorComplete)
        {
            MetricsWrapper.FirstTutorial("tutorial_00_startApp");
            MetricsWrapper.FirstTutorial("tutorial_00_loadingGame");
        }
    }

    /// <summary>The start-up chain has ended: the first lesson's level for a new player, the main menu for everyone else.</summary>
    public void StartTutorLevel()
    {
        if (_tutorialManager.IsFirstTutorComplete)
        {
            MainPostStart();
            return;
        }

        IsStartMainLoad = true;
        _tutorialManager.StartTutorial();
        StartLevel(CommonLevelInfo.FirstTutorialLevelId);
    }

    public void MainPostStart() => RunFlow(LoadMainAfterStart());

    public void SetGameMode(GameMode mode) => CurrentGameMode = mode;

    /// <summary>Starts a series.</summary>
    public void StartSession()
    {
        if (_levelManager.IsSessionStart)
        {
            Log.Error("The session has already started!!!");
            return;
        }

        ResetLoadFlags();
        _charactersManager.ResetCharacter();
        _levelManager.StartSession();
        _charactersManager.SetMaxCountChar(_levelManager.MaxCountCharSeries);
        if (!TryGetCurrentScene(out var scene))
        {
            return;
        }

        RunFlow(LoadNextLevel(MAIN_SCENE, scene));
    }

    /// <summary>Starts a single map.</summary>
    public void StartLevel(string id)
    {
        if (_levelManager.IsSessionStart)
        {
            Log.Error("Game has already started!!!");
            return;
        }

        ResetLoadFlags();
        _charactersManager.ResetCharacter();
        _levelManager.StartLevel(id);
        _charactersManager.SetMaxCountChar(_levelManager.GetCurSpecificLevelInfo(GameMode.SoloMap)?.MaxChar ?? CharactersManager.DefaultMaxChar);
        if (_tutorialManager.Active)
        {
            MetricsWrapper.FirstTutorial("tutorial_00_loadingTutor");
        }

        if (!TryGetCurrentScene(out var scene))
        {
            return;
        }

        RunFlow(LoadNextLevel(MAIN_SCENE, scene));
    }

    /// <summary>The player survived the round; the won lesson goes straight on to the player's first series.</summary>
    public void WinLevel()
    {
        ResetLoadFlags();
        _levelManager.WinLevel();
        _charactersManager.UnactiveCharacters();
        RunFlow(_tutorialManager.Active ? FinishTutorial() : LoadAfterWonRound());
    }

    /// <summary>The player was eliminated.</summary>
    public void LoseLevel()
    {
        ResetLoadFlags();
        _levelManager.LoseLevel(false);
        RunFlow(LoadMainScene());
    }

    /// <summary>The player gives up the session; leaving the lesson ends it undone, with the game running again.</summary>
    public void Leave()
    {
        ResetLoadFlags();
        _levelManager.LoseLevel(true);
        _tutorialManager.EndTutorial();
        RunFlow(LoadMainSceneAfterLeaving());
    }

    public void TrySkipLevel()
    {
        if (!_levelManager.TrySkinLevel())
        {
            return;
        }

        ResetLoadFlags();
        RunFlow(LoadAfterWonRound());
    }

    public void OnCloseResult()
    {
        IsResultClose = true;
        _eventManager.Send(new ChangeWindowEvent(MainSceneWindows.MainMenu));
    }

    public void InfoWindowShow() => _eventManager.Send(new LevelReadyEvent());

    public void SetActiveFinishScene()
    {
        if (_engine.Scenes.GetSceneByName(LEVEL_FINISH_SCENE) is { } scene)
        {
            _engine.Scenes.SetActiveScene(scene);
        }
    }

    private void ResetLoadFlags()
    {
        IsLevelLoad = false;
        IsMainLoad = false;
        IsLevelLoadComplete = false;
        IsResultClose = true;
    }

    /// <summary>
    /// The scene of the current level. A level without a record or a scene is an error, and the
    /// session ends at once so the player stays in (or goes back to) the main menu.
    /// </summary>
    private bool TryGetCurrentScene(out string scene)
    {
        var id = _levelManager.CurLevel;
        var info = _levelManager.GetCurLevelInfo();
        scene = info?.ScenePath ?? string.Empty;
        if (info is not null && scene.Length > 0 && _engine.Scenes.IsRegistered(scene))
        {
            return true;
        }

        AbandonLevel(info is null ? $"Level {id} has no record!!!" : $"Level {id} has no scene '{scene}'!!!");
        return false;
    }

    /// <summary>A level that cannot be played ends the session as left, and the player goes back to the main menu.</summary>
    private void AbandonLevel(string error)
    {
        Log.Error(error);
        _levelManager.LoseLevel(true);
        RunFlow(LoadMainSceneAfterLeaving());
    }
}

using Wobblon.Ad;
using Wobblon.Core;
using Wobblon.Engine;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Loop;
using Wobblon.Flow;
using Wobblon.Level;
using Wobblon.Meta;
using Wobblon.UI;

namespace Wobblon.Character.Bots;

/// <summary>
/// A run of sessions for the run report: with <see cref="AutoplayRunSettings.Play"/> the menus
/// and rounds are played by themselves (the menus' <see cref="Autoplay"/> and the player's
/// <see cref="RoundAutoplay"/>), otherwise only what a player does is written down. Each session
/// is recorded from its start to the main menu after it, with the balance on both sides and what
/// the reward multiplier added; the run
/// ends once the sessions asked for are back in the menu, or when the game clock passes its limit.
/// A new player's first lesson is a session of its own (mode "Lesson", "Completed" once won).
/// </summary>
public sealed class AutoplayRun : IDisposable
{
    private readonly EngineContext _engine;
    private readonly EventManager _events;
    private readonly GameManager _gameManager;
    private readonly LevelManager _levelManager;
    private readonly EconomyManager _economy;
    private readonly WindowManager _windows;
    private readonly IAppQuit _quit;
    private readonly AutoplayRunSettings _settings;
    private readonly Action _step;
    private readonly Action _onSessionStart;
    private readonly Action<DoublingRewardEvent> _onDoubling;
    private readonly TutorialManager _tutorial;
    private int _doubled;
    private DailyQuestsManager? _quests;
    private VipStatistics? _vip;
    private int _menuSoftCounted;
    private SessionStart? _open;
    private bool _levelRequested;
    private bool _quitRequested;

    public AutoplayRun(EngineContext engine, ServiceContainer container, AutoplayRunSettings settings)
    {
        _engine = engine;
        _settings = settings;
        _events = container.Resolve<EventManager>();
        _gameManager = container.Resolve<GameManager>();
        _levelManager = container.Resolve<LevelManager>();
        _economy = container.Resolve<EconomyManager>();
        _windows = container.Resolve<WindowManager>();
        _tutorial = container.Resolve<TutorialManager>();
        _quit = container.Resolve<IAppQuit>();
        Recorder = AutoplayRecorder.For(engine);
        Rounds = new RoundAutoplay(engine, container, settings.Play);
        if (settings.Play)
        {
            Menus = new Autoplay(engine, container) { SessionsToStart = settings.Sessions, SoloLevel = settings.Level };
            Lesson = new TutorialAutoplay(engine, container);
        }

        if (container.TryResolve(typeof(AdManager), out var ads))
        {
            Recorder.Ads = ((AdManager)ads).Statistics;
        }

        if (container.TryResolve(typeof(DailyQuestsManager), out var quests))
        {
            _quests = (DailyQuestsManager)quests;
            Recorder.Quests = _quests.Statistics;
        }

        if (container.TryResolve(typeof(VipManager), out var vip))
        {
            _vip = ((VipManager)vip).Statistics;
        }

        _step = Step;
        _onSessionStart = OnSessionStart;
        _onDoubling = e => _doubled += e.SoftAdditional;
        _events.Subscribe<SessionLevelStartEvent>(_onSessionStart, SubscribeTypeEnum.Post);
        _events.Subscribe<SessionOneLevelStartEvent>(_onSessionStart, SubscribeTypeEnum.Post);
        _events.Subscribe(_onDoubling);
        _engine.Loop.Add(FramePhase.LateUpdate, _step);
    }

    /// <summary>Where the run's rounds and sessions go.</summary>
    public AutoplayRecorder Recorder { get; }

    /// <summary>The rounds' autoplay: the player's steering and the round records.</summary>
    public RoundAutoplay Rounds { get; }

    /// <summary>The menus' autoplay; null when a player plays.</summary>
    public Autoplay? Menus { get; }

    /// <summary>What answers the first lesson's hints; null when a player plays.</summary>
    public TutorialAutoplay? Lesson { get; }

    /// <summary>Records a session still under way as unfinished, with the balance it has reached.</summary>
    public void CloseOpenSession() => Close(SessionReport.Unfinished);

    public void Dispose()
    {
        _engine.Loop.Remove(FramePhase.LateUpdate, _step);
        _events.Unsubscribe<SessionLevelStartEvent>(_onSessionStart);
        _events.Unsubscribe<SessionOneLevelStartEvent>(_onSessionStart);
        _events.Unsubscribe(_onDoubling);
        Menus?.Dispose();
        Lesson?.Dispose();
        Rounds.Dispose();
    }

    private bool InMenu => !_gameManager.IsChangingScenes && !_levelManager.IsSessionStart && _windows.ActiveWindow is MainMenuWindow;

    private void Step()
    {
        if (_quitRequested)
        {
            return;
        }

        // Real time of the run: the game's clock stands still while the game is paused (a lesson's hint, say).
        if (_settings.MaxSeconds is { } limit && _engine.Clock.UnscaledTime >= limit)
        {
            CloseOpenSession();
            Quit($"Autoplay: the run did not finish within {limit} s of game time");
            return;
        }

        if (!_settings.Play && _settings.Level is { } level && !_levelRequested && InMenu)
        {
            _levelRequested = true;
            _gameManager.SetGameMode(GameMode.SoloMap);
            _gameManager.StartLevel(level);
        }

        if (_open is not null && _levelManager.IsSessionComplite && InMenu)
        {
            Close(Result());
            if (Recorder.Sessions.Count >= _settings.Sessions)
            {
                Recorder.Complete();
                Quit(null);
            }
        }
    }

    private void OnSessionStart()
    {
        // The won lesson goes straight on to the first series, never back to the menu.
        Close(_open is { Mode: SessionReport.LessonMode } && _tutorial.IsFirstTutorComplete ? SessionReport.Completed : SessionReport.Unfinished);
        var mode = _tutorial.Active ? SessionReport.LessonMode : _gameManager.CurrentGameMode.ToString();
        _doubled = 0;
        var menuSoft = MenuSoftPaid() - _menuSoftCounted;
        _menuSoftCounted += menuSoft;
        _open = new SessionStart(mode, _economy.SoftMoney, Recorder.Rounds.Count, menuSoft);
    }

    private string Result() => _levelManager.Status switch
    {
        LevelManager.StatusSession.Win => "Victory",
        LevelManager.StatusSession.Lose when _levelManager.IsLeaveLevel => "Left",
        LevelManager.StatusSession.Lose => "Eliminated",
        _ => SessionReport.Unfinished,
    };

    /// <summary>Ends the open session's record; the rounds of a won session take the rewards they were paid.</summary>
    private void Close(string result)
    {
        if (_open is not { } open)
        {
            return;
        }

        _open = null;
        var won = result == "Victory";
        var rewards = won ? _levelManager.GetFinalRewards() : [];
        var rounds = new List<RoundReport>();
        var paid = 0;
        for (var i = open.FirstRound; i < Recorder.Rounds.Count; i++)
        {
            var round = Recorder.Rounds[i];
            if (won && round.PlayerQualified && paid < rewards.Count)
            {
                round = round with { SoftReward = SoftMoneyOf(rewards[paid++]) };
                Recorder.ReplaceRound(i, round);
            }

            rounds.Add(round);
        }

        if (paid != rewards.Count)
        {
            Log.Warning($"Autoplay: {rewards.Count} round rewards for {paid} rounds won");
        }

        Recorder.AddSession(new SessionReport
        {
            Mode = open.Mode,
            Result = result,
            Rounds = rounds,
            SoftMoneyBefore = open.SoftMoney,
            SoftMoneyAfter = _economy.SoftMoney,
            BonusSoft = result == SessionReport.Unfinished || _levelManager.IsLeaveLevel ? 0 : _levelManager.CountAddicationSoft,
            DoubledSoft = _doubled,
            MenuSoft = open.MenuSoft,
        });
    }

    private static int SoftMoneyOf(SeveralRewards rewards)
    {
        var soft = 0;
        foreach (var reward in rewards.Rewards)
        {
            if (reward.Type == TypeReward.SoftMoney)
            {
                soft += reward.Count;
            }
        }

        return soft;
    }

    private void Quit(string? warning)
    {
        _quitRequested = true;
        if (warning is not null)
        {
            Log.Warning(warning);
        }

        _quit.Quit();
    }

    /// <summary>Soft money the main menu's rewards have paid in this run: collected quests and VIP rewards.</summary>
    private int MenuSoftPaid() => (_quests?.Statistics.SoftCollected ?? 0) + (_vip?.SoftCollected ?? 0);

    private sealed record SessionStart(string Mode, int SoftMoney, int FirstRound, int MenuSoft);
}

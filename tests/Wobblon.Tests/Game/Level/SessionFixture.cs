/*
 * Wires a LevelManager to an in-memory store and to fakes whose properties a test sets to steer
 * it. The constructor builds and initialises the managers in the order in which they depend on
 * each other, then records the session events as text in Sent. A test plays a round by adding the
 * player's place to Players and then calling WinLevel on the manager. Outcomes are read from Sent,
 * Reports, Metrics and History.
 */
using Wobblon.Ad;
using Wobblon.Analytics;
using Wobblon.Engine.Platform;
using Wobblon.Engine.Storage;
using Wobblon.Level;
using Wobblon.Meta;
using Wobblon.Persistence;
using Wobblon.Tests.Game.Analytics;
using Wobblon.Utils;

namespace Wobblon.Tests.Game.Level;

/// <summary>A level manager over a real save store and economy, with the rest of the game faked.</summary>
internal sealed class SessionFixture
{
    /// <summary>
    /// A fixed UTC moment starts both the device clock and Now, so results don't depend on the day
    /// of the run.
    /// </summary>
    private static readonly DateTime _start = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <param name="skins">The bonus skin's keeper over this fixture's events and saves; the fake unless given.</param>
    public SessionFixture(LevelConfig? config = null, int seed = 0, Func<EventManager, SaveManager, IBonusSkinProgress>? skins = null)
    {
        Config = config ?? LevelCatalogueFixture.FourPositions();
        // The source is static: building another fixture replaces the generator for the first one
        // too, so a seed repeats its draws only if no other fixture is built in between.
        RandUtils.Source = new GameRandom(seed);
        Events = new EventManager();
        Save = new SaveManager(Store, new ManualDeviceClock(_start));
        // Each manager is initialised before the next one is built on it; the economy and the
        // analytics both work on these saves.
        Save.Initialize();
        Economy = new EconomyManager(Events, Save);
        Economy.Initialize();
        Analytics = new AnalyticDataManager(Save);
        Analytics.Initialize();
        // The time is passed as a delegate and read at each call, so a test can change Now after
        // construction.
        Manager = new LevelManager(Events, Save, Economy, Ads, Analytics, Config, () => Now, Texts);
        // FakeCharacters gets the same Players object, so a round skipped through it shows up
        // among the occupied places.
        Manager.Construct(Game, Tutorial, Players, new FakeCharacters(Players), skins?.Invoke(Events, Save) ?? Skins);
        Manager.Initialize();
        // Recording starts after Initialize, so Sent holds nothing from the set-up.
        Events.Subscribe<SessionLevelStartEvent>(_ => Sent.Add(nameof(SessionLevelStartEvent)));
        Events.Subscribe<SessionOneLevelStartEvent>(_ => Sent.Add(nameof(SessionOneLevelStartEvent)));
        Events.Subscribe<SessionWinEvent>(_ => Sent.Add(nameof(SessionWinEvent)));
        // The result is part of the text, for example "SessionCompleteEvent(True)".
        Events.Subscribe<SessionCompleteEvent>(e => Sent.Add($"{nameof(SessionCompleteEvent)}({e.IsWin})"));
        Events.Subscribe<RestartLevelEvent>(_ => Sent.Add(nameof(RestartLevelEvent)));
        Events.Subscribe<SkipLevelEvent>(_ => Sent.Add(nameof(SkipLevelEvent)));
        Events.Subscribe<DoublingRewardEvent>(e => Sent.Add($"{nameof(DoublingRewardEvent)}({e.SoftAdditional})"));
    }

    public LevelConfig Config { get; }

    /// <summary>
    /// Property initialisers run before the constructor body, so the store, the fakes and the lists
    /// exist before any manager uses them.
    /// </summary>
    public MemoryKeyValueStore Store { get; } = new();

    public EventManager Events { get; }

    public SaveManager Save { get; }

    public EconomyManager Economy { get; }

    public LevelManager Manager { get; }

    public FakeAds Ads { get; } = new();

    public AnalyticDataManager Analytics { get; }

    /// <summary>Every analytics report of the session, in order.</summary>
    public MetricsRecorder Metrics { get; } = new();

    /// <summary>The session reports as "start name count random" and "finish name count random result time place restarts".</summary>
    public List<string> Reports => Metrics.Events.Where(e => e.Message is "level_start" or "level_finish").Select(ReportText).ToList();

    /// <summary>Soft money reported as credited.</summary>
    public int SoftReported => Metrics.Named("get_soft").Sum(e => e.Parameters[0].Value.Int);

    public FakeGame Game { get; } = new();

    public FakeTutorial Tutorial { get; } = new();

    public FakePlayers Players { get; } = new();

    public FakeSkins Skins { get; } = new();

    /// <summary>
    /// Setting this moves the level manager's time only; the save manager's device clock was given
    /// its own start value.
    /// </summary>
    public DateTime Now { get; set; } = _start;

    public List<string> Sent { get; } = [];

    /// <summary>
    /// Fetched anew at each read, so it follows what the save manager holds at that moment.
    /// </summary>
    public LevelSaveData History => Save.GetSaveData<LevelSaveData>()!;

    /// <summary>Soft money of the per-level rewards of the finished session.</summary>
    public int RewardSoft() => Manager.GetFinalRewards().Sum(r => r.Rewards.Where(x => x.Type == TypeReward.SoftMoney).Sum(x => x.Count));

    /// <summary>Plays the whole series, the player finishing each level at <paramref name="place"/>.</summary>
    public void WinSeries(int place)
    {
        Manager.StartSession();
        while (Manager.IsSessionStart)
        {
            // The place is added before WinLevel so that the manager finds it when it closes the
            // round. Places count from zero, so 0 is first. The loop ends when the manager itself
            // ends the session after the last level.
            Players.Places.Add(place);
            Manager.WinLevel();
        }
    }

    /// <summary>Wins <paramref name="rounds"/> rounds of the running session in first place.</summary>
    public void WinSeriesRounds(int rounds)
    {
        // Neither starts the session nor checks for its end: the caller must have started it and
        // ask for no more rounds than remain.
        for (var round = 0; round < rounds; round++)
        {
            Players.Places.Add(0);
            Manager.WinLevel();
        }
    }

    private static string ReportText(MetricsObject.BufDataEvent e)
    {
        // Values are taken by position, so a start report needs at least three parameters and a
        // finish report seven, in the order in which they were sent.
        var v = e.Parameters.Select(p => p.Value.ToString()).ToArray();
        return e.Message == "level_start"
            ? $"start {v[0]} {v[1]} {v[2]}"
            : $"finish {v[0]} {v[1]} {v[2]} {v[3]} {v[4]}s place {v[5]} restarts {v[6]}";
    }

    /// <summary>Terms become "[term]", templates "{0} term".</summary>
    private static string Texts(string term) => term.StartsWith("Results.", StringComparison.Ordinal) ? "{0} " + term : "[" + term + "]";

    internal sealed class FakeAds : IRewardedAds
    {
        public bool IsRewardReady { get; set; } = true;

        public bool IsInterstitialActive { get; set; }

        /// <summary>Whether the next advertisement is watched to the end.</summary>
        public bool Watches { get; set; } = true;

        public List<string> Shown { get; } = [];

        /// <summary>
        /// Answers within the call itself. The placement is noted before the callback, so an
        /// advertisement requested from inside the callback is listed after this one. Just one of
        /// the two callbacks is chosen, and a null one is skipped; IsRewardReady isn't consulted
        /// here.
        /// </summary>
        public void TryShowReward(string placement, Action<string>? onFinish, Action<string>? onFail)
        {
            Shown.Add(placement);
            (Watches ? onFinish : onFail)?.Invoke(placement);
        }

        public void TryHideBanner()
        {
        }
    }

    /// <summary>
    /// The defaults describe a series with its level already loaded, so a test sets only what
    /// differs.
    /// </summary>
    internal sealed class FakeGame : ISessionGameState
    {
        public bool IsPostTutor { get; set; }

        public GameMode CurrentGameMode { get; set; } = GameMode.Series;

        public bool IsLevelLoadComplete { get; set; } = true;
    }

    internal sealed class FakeTutorial : ITutorialProgress
    {
        public bool Active { get; set; }

        public bool IsFirstTutorComplete { get; set; } = true;

        public int Step { get; set; }

        public bool IsPausedAtHint { get; set; }
    }

    internal sealed class FakePlayers : IPlayerPlaces
    {
        public List<int> Places { get; } = [];

        /// <summary>
        /// Hands out the live list, not a copy, so places added later are visible to whoever holds
        /// it.
        /// </summary>
        public IReadOnlyList<int> OccupiedPlaces => Places;

        /// <summary>
        /// Empties that same list, so a test must read the places it needs before a new session
        /// resets them.
        /// </summary>
        public void ResetForSession() => Places.Clear();
    }

    internal sealed class FakeCharacters(FakePlayers players) : ISessionCharacters
    {
        /// <summary>
        /// A skipped round is entered as first place, which is 0.
        /// </summary>
        public void SkipRound() => players.Places.Add(0);
    }

    internal sealed class FakeSkins : IBonusSkinProgress
    {
        /// <summary>Whether a bonus skin takes the progress instead of the soft-money bonus.</summary>
        public bool Progresses { get; set; }

        public List<int> Progress { get; } = [];

        public int NewBonusSkins { get; private set; }

        /// <summary>
        /// Notes each request even when it is refused, so a test can check the number of won levels
        /// either way.
        /// </summary>
        public bool TryAddProgressBonusSkin(int wonLevels)
        {
            Progress.Add(wonLevels);
            return Progresses;
        }

        public void TryCreateNewBonusSkin() => NewBonusSkins++;
    }
}

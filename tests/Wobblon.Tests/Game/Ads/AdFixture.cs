using Wobblon.Ad;
using Wobblon.Core;
using Wobblon.Engine;
using Wobblon.Engine.Loop;
using Wobblon.Engine.Platform;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.Storage;
using Wobblon.Flow;
using Wobblon.Meta;
using Wobblon.Persistence;
using Wobblon.TimeUtils;
using Wobblon.Utils;

namespace Wobblon.Tests.Game.Ads;

/// <summary>
/// The advertisement manager on a headless engine with its real save store and economy, a trusted
/// clock the test sets, and a network the test scripts (or the simulated one). It writes down what
/// the callers hear, the events sent and the analytics reports, each in order.
/// </summary>
internal sealed class AdFixture
{
    public const float FrameSeconds = 1f / 60f;
    public const string Placement = "restart_level";

    public AdFixture(IAdNetwork? network = null, AdConfig? config = null, int seed = 4, bool timeValid = true)
    {
        RandUtils.Source = new GameRandom(seed);
        Time.IsTimeValidate = timeValid;
        Scripted = new ScriptedAdNetwork(() => Engine.Clock.UnscaledTime);
        Network = network ?? Scripted;
        Config = config ?? new AdConfig();
        Economy = new EconomyManager(Events, Save);
        Events.Initialize();
        Save.Initialize();
        Economy.Initialize();
        Container.Bind(Engine);
        Container.Bind(Events);
        Container.Bind(Save);
        Container.Bind(Economy);
        Container.Bind<ITrustedTime>(Time);
        Container.Bind(Config);
        Container.Bind(new AdSwitches());
        Container.Bind(new AdUnits());
        Container.Bind(Network);
        var analyticData = new Wobblon.Analytics.AnalyticDataManager(Save);
        analyticData.Initialize();
        for (var session = 0; session < 3; session++)
        {
            analyticData.CountLevel++;
        }

        analyticData.LastNameLevel = "series";
        analyticData.LastLevelRandom = 1;
        Container.Bind<Wobblon.Level.ILevelAnalytics>(analyticData);
        Container.Bind<IAdAnalytics>(Analytics);
        Container.Bind<IVipStatus>(Vip);
        Container.Bind(Dialogs);
        Manager = (AdManager)Container.Create(typeof(AdManager));
        Container.Inject(Manager);
        Container.Bind(Manager);
        Manager.Initialize();
        Engine.Loop.Add(FramePhase.Tick, Manager.Tick);
        Events.Subscribe<StartInterstitialAdEvent>(() => Sent.Add("StartInterstitial"));
        Events.Subscribe<StartRewardedAdEvent>(e =>
        {
            Sent.Add("StartRewarded " + e.Placement);
            LastStart = e;
        });
        Events.Subscribe<ShowInterstitialAdEvent>(() => Sent.Add("ShowInterstitial"));
        Events.Subscribe<ShowRewardedAdEvent>(() => Sent.Add("ShowRewarded"));
        Events.Subscribe<AdClosedEvent>(() => Sent.Add("Closed"));
        Events.Subscribe<SoftRewardUpdateEvent>(() => SoftRewardUpdates++);
    }

    public EngineContext Engine { get; } = new();

    public ServiceContainer Container { get; } = new();

    public EventManager Events { get; } = new();

    public SaveManager Save { get; } = new(new MemoryKeyValueStore(), new ManualDeviceClock(new DateTime(2026, 12, 23, 10, 0, 0, DateTimeKind.Utc)));

    public EconomyManager Economy { get; }

    public ManualTrustedTime Time { get; } = new();

    public AdConfig Config { get; }

    public ScriptedAdNetwork Scripted { get; }

    public IAdNetwork Network { get; }

    public RecordingAdAnalytics Analytics { get; } = new();

    public FakeVip Vip { get; } = new();

    /// <summary>The dialogs the back key reaches, the covering panel among them once it opens.</summary>
    public BackStack Dialogs { get; } = new();

    public AdManager Manager { get; }

    /// <summary>What the callers heard: "finish placement" or "fall placement".</summary>
    public List<string> Heard { get; } = [];

    /// <summary>The advertisement events sent, by short name.</summary>
    public List<string> Sent { get; } = [];

    public StartRewardedAdEvent? LastStart { get; private set; }

    public int SoftRewardUpdates { get; private set; }

    /// <summary>The covering panel, built above everything and given its services.</summary>
    public FakeAdPanel BuildPanel()
    {
        var panel = FakeAdPanelLayout.Build(Engine.Scenes.Persistent);
        Container.InjectHierarchy(panel.GameObject);
        return panel;
    }

    /// <summary>The start-up chain has brought the services up: the adapter starts loading.</summary>
    public void InitAds() => Events.Send(new InitSDKEvent());

    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Time.Now = Time.Now.AddSeconds(FrameSeconds);
            Engine.RunFrame(FrameSeconds);
        }
    }

    public void RunSeconds(double seconds) => RunFrames((int)Math.Round(seconds / FrameSeconds));

    public void ShowReward(string placement = Placement) =>
        Manager.TryShowReward(placement, p => Heard.Add("finish " + p), p => Heard.Add("fall " + p));

    /// <summary>Runs until the adapter has asked the network to show; fails after a second.</summary>
    public void RunUntilShown(AdFormat format)
    {
        var shows = Scripted.Shows.Count(s => s.Format == format);
        for (var i = 0; i < 60 && Scripted.Shows.Count(s => s.Format == format) == shows; i++)
        {
            RunFrames(1);
        }

        Assert.True(Scripted.Shows.Count(s => s.Format == format) > shows, $"no {format} show was asked for");
    }

    /// <summary>A trusted clock the test moves; it moves on with the frames too.</summary>
    internal sealed class ManualTrustedTime : ITrustedTime
    {
        public DateTime Now { get; set; } = new(2026, 12, 23, 10, 0, 0, DateTimeKind.Utc);

        public bool IsTimeValidate { get; set; } = true;

        public bool IsTimeOnline { get; set; } = true;

        public DateTime GetDateTime => Now;

        public DateTime GetDate => Now.Date;
    }

    internal sealed class FakeVip : IVipStatus
    {
        public bool IsBoughtVip { get; set; }
    }

    /// <summary>Every advertisement report as one line: "available Rewarded restart_level success online".</summary>
    internal sealed class RecordingAdAnalytics : IAdAnalytics
    {
        public List<string> Reports { get; } = [];

        public List<int> SoftPaid { get; } = [];

        public void VideoAdsAvailable(string adType, string placement, string result, bool connection) => Reports.Add($"available {adType} {placement} {result}");

        public void VideoAdsStarted(string adType, string placement, string result, bool connection) => Reports.Add($"started {adType} {placement} {result}");

        public void VideoAdsWatch(string adType, string placement, string result, bool connection, string nameLevel, int levelCount, int levelRandom) =>
            Reports.Add($"watch {adType} {placement} {result} {nameLevel} {levelCount} {levelRandom}");

        public void BannerAdsClick(string adType, bool connection) => Reports.Add($"banner {adType}");

        public void GetSoftReward(int count) => SoftPaid.Add(count);

        public void PurchaseAdEvent(AdInfo info) => Reports.Add($"revenue {info.Format} {info.Revenue}");
    }

    /// <summary>A network that does what the test says, when it says it; it answers nothing by itself.</summary>
    internal sealed class ScriptedAdNetwork(Func<double> clock) : IAdNetwork
    {
        private readonly IAdUnitCallbacks?[] _callbacks = new IAdUnitCallbacks?[3];
        private readonly bool[] _ready = new bool[3];

        /// <summary>Each load asked for, with the real time it was asked at.</summary>
        public List<(AdFormat Format, double Time)> Loads { get; } = [];

        /// <summary>The banner calls heard.</summary>
        public List<string> Banners { get; } = [];

        public bool HasCallbacks(AdFormat format) => _callbacks[(int)format] is not null;

        public List<(AdFormat Format, string Placement)> Shows { get; } = [];

        public void SetCallbacks(AdFormat format, IAdUnitCallbacks callbacks) => _callbacks[(int)format] = callbacks;

        public void Load(AdFormat format, string unitId) => Loads.Add((format, clock()));

        public bool IsReady(AdFormat format, string unitId) => _ready[(int)format];

        public void Show(AdFormat format, string unitId, string placement)
        {
            Shows.Add((format, placement));
            _ready[(int)format] = false;
        }

        public void CreateBanner(string unitId, Color background) => Banners.Add("create " + unitId);

        public void ShowBanner(string unitId) => Banners.Add("show " + unitId);

        public void HideBanner(string unitId) => Banners.Add("hide " + unitId);

        public void Fill(AdFormat format)
        {
            _ready[(int)format] = true;
            _callbacks[(int)format]!.OnLoaded(Info(format));
        }

        /// <summary>The loaded advertisement is gone without a word (it expired).</summary>
        public void Expire(AdFormat format) => _ready[(int)format] = false;

        public void BannerClick() => _callbacks[(int)AdFormat.Banner]!.OnClicked(new AdInfo("banner-unit", AdFormat.Banner, string.Empty, "Scripted", 0));

        public void NoFill(AdFormat format) => _callbacks[(int)format]!.OnLoadFailed("unit", new AdError(AdError.NoFill, "No fill"));

        public void Display(AdFormat format)
        {
            _callbacks[(int)format]!.OnDisplayed(Info(format));
            _callbacks[(int)format]!.OnRevenuePaid(Info(format));
        }

        public void FailDisplay(AdFormat format) => _callbacks[(int)format]!.OnDisplayFailed(Info(format), new AdError(-1, "failed"));

        public void Click(AdFormat format) => _callbacks[(int)format]!.OnClicked(Info(format));

        public void Reward() => _callbacks[(int)AdFormat.Rewarded]!.OnRewardReceived(Info(AdFormat.Rewarded));

        public void Hide(AdFormat format) => _callbacks[(int)format]!.OnHidden(Info(format));

        private static AdInfo Info(AdFormat format) => new("unit", format, string.Empty, "Scripted", 0.5);
    }
}

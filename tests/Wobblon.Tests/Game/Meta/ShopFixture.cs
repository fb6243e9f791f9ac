using Wobblon.Ad;
using Wobblon.Character;
using Wobblon.Level;
using Wobblon.Meta;
using Wobblon.Shop;
using Wobblon.Skins;
using Wobblon.Tests.Game.Skins;
using Wobblon.TimeUtils;

namespace Wobblon.Tests.Game.Meta;

/// <summary>
/// A shop over real skins, save store, economy and player, with the trusted clock, the
/// advertisements, the session and the reward pop-ups in the test's hands. The clock starts at
/// 12:00:00, valid; advertisements are ready and wait for the test to watch them.
/// </summary>
internal sealed class ShopFixture
{
    public static readonly DateTime Noon = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly List<string> _popupsShown = [];

    public ShopFixture(ProductConfig config, int balance = 0, params (string Id, TypeRaritySkin Rarity)[] skins)
    {
        Config = config;
        Skins = new SkinsFixture(skins);
        Economy = new EconomyManager(Skins.Events, Skins.Save);
        Economy.Initialize();
        Economy.AddSoftMoney(balance);
        Players = new PlayerManager(Skins.Manager, Skins.Save, Skins.Events);
        Players.Initialize();
        Manager = new ShopManager(config, Skins.Manager, Skins.Save, Economy, Players, Time, Skins.Events, Ads, Session, Popups);
        Manager.Initialize();
        Skins.Save.Flush();
        Skins.Opened.Clear();
        Skins.Events.Subscribe<FreeSoftTimeUpdateEvent>(e => GiftTimes.Add(e.Time));
        Skins.Events.Subscribe<ShopSkinRewardTimeUpdateEvent>(e => SetTimes.Add(e.Time));
        Skins.Events.Subscribe<ShopSkinRewardUpdateEvent>(_ => SetUpdates++);
    }

    public ProductConfig Config { get; }

    public SkinsFixture Skins { get; }

    public EconomyManager Economy { get; }

    public PlayerManager Players { get; }

    public ShopManager Manager { get; }

    public Clock Time { get; } = new();

    public Advertisements Ads { get; } = new();

    public SessionState Session { get; } = new();

    public RewardPopupPool Popups { get; } = new();

    /// <summary>The rewards shown in pop-ups so far, each as "kind id count shown".</summary>
    public List<string> PopupsShown
    {
        get
        {
            while (Popups.TryTake(out var element))
            {
                _popupsShown.Add($"{element.Type} {element.Id} count shown {element.NeedShowCount}");
            }

            return _popupsShown;
        }
    }

    public ShopSaveData Record => Skins.Save.GetSaveData<ShopSaveData>()!;

    /// <summary>Every time left the free gift told, in order.</summary>
    public List<TimeSpan> GiftTimes { get; } = [];

    /// <summary>Every time left the advertisement-reward set told, in order.</summary>
    public List<TimeSpan> SetTimes { get; } = [];

    public int SetUpdates { get; private set; }

    /// <summary>Frames in which the store wrote the records, since the fixture was made.</summary>
    public int Saves { get; private set; }

    /// <summary>The skin ids of the current set, in order.</summary>
    public List<string> Set => Manager.GetRewardSkins.ConvertAll(entry => entry.SkinId);

    /// <summary>One frame of the shop's services: the shop ticks, then the store writes what was saved.</summary>
    public void Frame()
    {
        Manager.Tick();
        Flush();
    }

    /// <summary>The store writes what was saved, as it does once a frame.</summary>
    public void Flush()
    {
        if (Skins.Save.IsDirty)
        {
            Saves++;
        }

        Skins.Save.Tick();
    }

    /// <summary>Moves the clock on by <paramref name="seconds"/> and runs a frame.</summary>
    public void FrameAfter(double seconds)
    {
        Time.Now = Time.Now.AddSeconds(seconds);
        Frame();
    }

    internal sealed class Clock : ITrustedTime
    {
        public DateTime Now { get; set; } = Noon;

        public bool Valid { get; set; } = true;

        public DateTime GetDateTime => Now;

        public DateTime GetDate => Now.Date;

        public bool IsTimeValidate => Valid;

        public bool IsTimeOnline => Valid;
    }

    /// <summary>Rewarded advertisements that stay on screen until the test watches them to the end.</summary>
    internal sealed class Advertisements : IRewardedAds
    {
        private readonly List<(string Placement, Action<string>? OnFinish)> _playing = [];

        public bool IsRewardReady { get; set; } = true;

        public bool IsInterstitialActive => false;

        public List<string> Shown { get; } = [];

        public void TryShowReward(string placement, Action<string>? onFinish, Action<string>? onFall)
        {
            Shown.Add(placement);
            _playing.Add((placement, onFinish));
        }

        public void TryHideBanner()
        {
        }

        /// <summary>Watches the oldest advertisement on screen to its reward.</summary>
        public void WatchToTheEnd()
        {
            var (placement, onFinish) = _playing[0];
            _playing.RemoveAt(0);
            onFinish?.Invoke(placement);
        }
    }

    internal sealed class SessionState : ISessionStatus
    {
        public bool IsSessionStart { get; set; }
    }
}

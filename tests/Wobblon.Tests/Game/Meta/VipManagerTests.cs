/*
 * Plays VIP days on a hand-set clock and checks the payments, the opened skins, the pop-ups and
 * the dates kept in the save. A reward is collected by sending VipRevardRecivedEvent, which the
 * VipManager answers by paying if one is due. The constructor and Restart both go through Launch,
 * which builds the managers anew over the same store, events, economy and pop-up pool. Whatever
 * must outlast a restart therefore has to come from the store.
 */
using Wobblon.Engine.Storage;
using Wobblon.Meta;
using Wobblon.Persistence;
using Wobblon.Skins;
using Wobblon.Tests.Game.Ads;
using Wobblon.Tests.Game.Level;
using Wobblon.Tests.Game.Persistence;
using Wobblon.Tests.Game.Skins;

namespace Wobblon.Tests.Game.Meta;

/// <summary>VIP rewards on the trusted clock: when they are due, what they pay, and what the saved dates keep.</summary>
public sealed class VipManagerTests
{
    /// <summary>
    /// The 650 milliseconds are there to be lost: saved dates keep whole seconds, and a start on a
    /// full second would not show it.
    /// </summary>
    private static readonly DateTime Start = new DateTime(2026, 12, 23, 10, 0, 0, DateTimeKind.Utc).AddMilliseconds(650);

    private readonly MemoryKeyValueStore _store = new();
    private readonly AdFixture.ManualTrustedTime _time = new() { Now = Start };
    private readonly OutsideSettings _outside = new() { VipActive = true };
    /// <summary>
    /// Two premium skins cover two skin days; after that the extra amount is paid. The common skin
    /// must never be given.
    /// </summary>
    private readonly SkinsFixture _catalogue = new(("Royal", TypeRaritySkin.Premium), ("Golden", TypeRaritySkin.Premium), ("Lemon", TypeRaritySkin.Common));
    private readonly List<string> _opened = [];
    private readonly RewardPopupPool _popups = new();
    private readonly SessionFixture _session = new();
    /// <summary>
    /// These three are replaced by each Launch, while the fields above live as long as the test.
    /// </summary>
    private SaveManager _saves = null!;
    private SkinsManager _skins = null!;
    private VipManager _vip = null!;
    private int _timerEvents;

    public VipManagerTests()
    {
        // Subscribed once, to the events object that survives restarts, so the counts run on
        // across them.
        _session.Events.Subscribe<UpdateTimeVipEvent>(() => _timerEvents++);
        _session.Events.Subscribe<NewSkinOpenedEvent>(e => _opened.Add(e.IdSkin));
        Launch();
    }

    [Fact]
    public void TenDays_GiveSoftMoneyDaily_APremiumSkinOnDaysZeroAndSeven_ThenTheExtraAmount_AndTheDatesReadBack()
    {
        var skinDays = new List<int>();
        var paid = new List<int>();
        for (var day = 0; day < 10; day++)
        {
            _time.Now = Start.AddDays(day);
            Assert.True(_vip.CanGetDailyReward, $"day {day}");
            var balance = _session.Economy.SoftMoney;
            var skinsBefore = _opened.Count;

            Collect();

            paid.Add(_session.Economy.SoftMoney - balance);
            if (_opened.Count > skinsBefore)
            {
                skinDays.Add(day);
            }

            // Restarting each day makes the next day's decision depend on the stored date and not
            // on memory.
            Restart();
            // The minus applies before the remainder, so this adds minus 6,500,000 ticks and cuts
            // the 650 milliseconds off.
            var stored = Start.AddDays(day).AddTicks(-Start.AddDays(day).Ticks % TimeSpan.TicksPerSecond);
            Assert.Equal(stored, _vip.LastRewardDay);
            // The clock reads 09:59:58.650 on the next day, 1.35 seconds short of 24 hours after
            // the stored 10:00:00. A new calendar day alone is not enough.
            _time.Now = Start.AddDays(day + 1).AddSeconds(-2);
            Assert.False(_vip.CanGetDailyReward, $"day {day}, a moment early");
        }

        Assert.Equal([0, 7], skinDays);
        // Day 7 opens the last premium skin yet still pays 300; the 500 starts on day 8, when none
        // is left to give.
        Assert.Equal([300, 300, 300, 300, 300, 300, 300, 300, 500, 500], paid);
        Assert.Equal(Start.AddDays(7).AddMilliseconds(-650), _vip.LastRewardSkinDay);
        var popups = new List<RewardPopupElement>();
        while (_popups.TryTake(out var popup))
        {
            popups.Add(popup);
        }

        // Ten money pop-ups and two for skins.
        Assert.Equal(12, popups.Count);
        // Sorted, because the order in which the two premium skins are given is not fixed here;
        // the next check ties the pop-ups to the actual opening order.
        Assert.Equal(["Golden", "Royal"], popups.Where(p => p.Type == TypePrizeReward.Skin).Select(p => p.Id).Order());
        Assert.Equal(_opened, popups.Where(p => p.Type == TypePrizeReward.Skin).Select(p => p.Id));
        Assert.True(_skins.IsSkinOpen("Royal") && _skins.IsSkinOpen("Golden") && !_skins.IsSkinOpen("Lemon"), "the premium skins are open for good after the restarts, the common one is not");
        Assert.All(popups.Where(p => p.Type == TypePrizeReward.Skin), p => Assert.False(p.NeedShowCount));
        Assert.Equal(paid, popups.Where(p => p.Type == TypePrizeReward.SoftMoney).Select(p => p.Count));
    }

    [Fact]
    public void TwoSendsInOneFrame_PayOnce()
    {
        var events = _session.Events;

        // The clock does not move between the sends, so the first payment must already have set
        // the date when the second arrives. The two pending pop-ups are the coins and the skin of
        // that one reward.
        events.Send(new VipRevardRecivedEvent());
        events.Send(new VipRevardRecivedEvent());

        Assert.Equal(300, _session.Economy.SoftMoney);
        Assert.Equal(2, _popups.PendingCount);
        Assert.Equal(1, _vip.Statistics.Rewards);
    }

    [Fact]
    public void WithNoPremiumSkinLeft_ThePaymentIsTheExtraAmount_AndNoSkinPopupIsShown()
    {
        _skins.TryOpenSkin("Royal");
        _skins.TryOpenSkin("Golden");
        Assert.Equal(500, _vip.GetCountSoft());

        Collect();

        Assert.Equal(500, _session.Economy.SoftMoney);
        Assert.True(_popups.TryTake(out var only));
        Assert.Equal((TypePrizeReward.SoftMoney, 500, VipManager.SoftPopupId), (only.Type, only.Count, only.Id));
        Assert.Equal(0, _popups.PendingCount);
    }

    [Fact]
    public void WithoutVip_NothingIsDue_NothingIsPaid_AndNoTimerRuns()
    {
        // Switched off after the manager has started, so the state has to be read when it is
        // needed.
        _outside.VipActive = false;

        _vip.Tick();
        Collect();

        Assert.False(_vip.CanGetDailyReward);
        Assert.Equal(0, _session.Economy.SoftMoney);
        Assert.Equal(0, _timerEvents);
    }

    /// <summary>
    /// Without a stored date nothing needs comparing, so the first reward is due even on an
    /// unchecked clock. Three days later it is refused until the time is valid again.
    /// </summary>
    [Fact]
    public void WithoutAValidTime_OnlyAFirstRewardIsDue()
    {
        _time.IsTimeValidate = false;
        Assert.True(_vip.CanGetDailyReward);
        Collect();

        _time.Now = Start.AddDays(3);
        Assert.False(_vip.CanGetDailyReward);
        _time.IsTimeValidate = true;
        Assert.True(_vip.CanGetDailyReward);
    }

    /// <summary>
    /// A date in another form reads as DateTime.MinValue and raises no error.
    /// </summary>
    [Theory]
    [InlineData("2021-05-03T10:20:30", "2021-05-03T10:20:30")]
    [InlineData("03.05.2021 10:20:30", null)]
    [InlineData("2021-05-03", null)]
    public void AStoredDate_ReadsBackInItsOwnForm_AndAnyOtherFormCountsAsNever(string text, string? expected)
    {
        var record = VipSaveDataWith(text);

        Assert.Equal(expected is null ? DateTime.MinValue : DateTime.Parse(expected, System.Globalization.CultureInfo.InvariantCulture), record.LastRewardDay);
    }

    [Fact]
    public void TheTimer_IsOneReusedEvent_OutsideASession_AndTicksAllocateNothing()
    {
        UpdateTimeVipEvent? first = null;
        var same = true;
        // Keeps the first event seen and compares each later one with it by reference.
        _session.Events.Subscribe<UpdateTimeVipEvent>(e => same &= ReferenceEquals(first ??= e, e));
        // Two ticks before measuring take any one-time allocations out of the count.
        _vip.Tick();
        _vip.Tick();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            _vip.Tick();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(same);
        // From here a session is running, and a tick must send no timer event.
        _session.Manager.StartSession();
        var counted = _timerEvents;
        _vip.Tick();
        Assert.Equal(counted, _timerEvents);
    }

    /// <summary>
    /// Puts the text into the store as raw saved data, so it is read through the save manager as in
    /// a real launch.
    /// </summary>
    private static VipSaveData VipSaveDataWith(string text)
    {
        var store = new MemoryKeyValueStore();
        store.SetString("SaveDatas", SaveFixture.Envelope((nameof(VipSaveData), $$"""{"_last_reward_day_string":"{{text}}"}""")));
        return SaveFixture.Start(store).GetSaveData<VipSaveData>()!;
    }

    /// <summary>
    /// The order matters: the skins need the loaded saves, and the VIP manager needs both.
    /// </summary>
    private void Launch()
    {
        _saves = SaveFixture.Start(_store);
        _skins = _catalogue.Start(_session.Events, _saves);
        _vip = new VipManager(_saves, _session.Events, _session.Economy, _time, _skins, _session.Manager, new VipConfig(), _popups, _outside);
        _vip.Initialize();
    }

    /// <summary>
    /// The saves get a tick to write before they are replaced. The old VIP manager is disposed
    /// because the events object lives on, and two live managers would both answer the next
    /// collection.
    /// </summary>
    private void Restart()
    {
        _saves.Tick();
        _vip.Dispose();
        Launch();
    }

    private void Collect() => _session.Events.Send(new VipRevardRecivedEvent());
}

/*
 * Checks how daily quests are dealt, counted, paid and replaced, using a QuestFixture whose event
 * bus, time and level session the tests control. With a valid time a set is dealt while the
 * fixture is built. Game events then raise the counts, AccruingAwards pays a finished quest into
 * the session's economy, and Tick sends the timer and replaces an expired set. Do turns the action
 * names of the counting test into the matching events or calls.
 */
using Wobblon.Ad;
using Wobblon.Character;
using Wobblon.Level;
using Wobblon.Meta;
using static Wobblon.Tests.Game.Meta.QuestFixture;

namespace Wobblon.Tests.Game.Meta;

public sealed class DailyQuestsManagerTests
{
    /// <summary>
    /// The order matters: the random-draw test takes the first six kinds by index, and the counting
    /// test sorts its results by it, so a change here alters the expected strings.
    /// </summary>
    private static readonly TypeDailyQuest[] CountedKinds =
    [
        TypeDailyQuest.WinSession, TypeDailyQuest.WinRound, TypeDailyQuest.WinSpecific, TypeDailyQuest.WatchAd,
        TypeDailyQuest.PlaySession, TypeDailyQuest.NewSkin, TypeDailyQuest.ReviveYourself, TypeDailyQuest.ChangeSkin,
    ];

    /// <summary>
    /// Several seeds are tried because the draw is random and the rule has to hold for each set.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void ASet_HoldsOneQuestOfAKind_AndNeverAKindNothingCounts(int seed)
    {
        // The pool asks for three quests but can supply only two: the two WinRound quests share a
        // kind, and nothing counts UseEmotion or None.
        var f = new QuestFixture(
            Pool(
                3,
                Quest("winA", TypeDailyQuest.WinRound),
                Quest("winB", TypeDailyQuest.WinRound, target: 4),
                Quest("ad", TypeDailyQuest.WatchAd),
                Quest("emote", TypeDailyQuest.UseEmotion),
                Quest("none", TypeDailyQuest.None)),
            seed);

        Assert.Equal([TypeDailyQuest.WinRound, TypeDailyQuest.WatchAd], f.Kinds);
        Assert.Contains("ad", f.Set);
        // A set lasts eight hours from the moment it is dealt.
        Assert.Equal(f.Time.Now.AddHours(8), f.Manager.DateTimeUpdate);
        // Counts quests and not sets, so this one set of two gives 2.
        Assert.Equal(2, f.Manager.Statistics.Dealt);
    }

    [Fact]
    public void ThePoolIsDrawnAtRandom_FromTheSeed()
    {
        // Each seed draws two quests out of six. Different seeds may hit the same pair, so more
        // than two distinct sets among eight is enough.
        var sets = Enumerable.Range(1, 8)
            .Select(seed => new QuestFixture(Pool(2, [.. Enumerable.Range(0, 6).Select(i => Quest("q" + i, CountedKinds[i]))]), seed))
            .Select(f => string.Join(",", f.Set))
            .ToList();

        Assert.True(sets.Distinct().Count() > 2, string.Join(" | ", sets));
        // A second fixture with seed 1 must repeat the first set, including its order, because the
        // joined ids are compared.
        Assert.Equal(sets[0], string.Join(",", new QuestFixture(Pool(2, [.. Enumerable.Range(0, 6).Select(i => Quest("q" + i, CountedKinds[i]))]), 1).Set));
    }

    [Fact]
    public void APlayerBeforeTheFirstLesson_GetsTheFirstSet_ThenARegularOneWhenItExpires()
    {
        var f = new QuestFixture(
            Pool(3, Quest("regular", TypeDailyQuest.WinRound), Quest("firstWin", TypeDailyQuest.WinRound, first: true), Quest("firstAd", TypeDailyQuest.WatchAd, first: true)),
            lessonDone: false);
        // Three were asked for, but the regular quest doesn't fill the gap, and here two quests of
        // one set are all there is. The ids are sorted since the draw decides their order.
        Assert.Equal(["firstAd", "firstWin"], f.Set.Order());

        // The moment of expiry itself already counts as expired. The lesson is still not done, so
        // what brings the regular set is that the first one has been used.
        f.Time.Now = f.Manager.DateTimeUpdate;
        f.Manager.Tick();

        Assert.Equal(["regular"], f.Set);
    }

    /// <summary>One quest of every kind that is counted, each with room to count; one action at a time.</summary>
    [Theory]
    [InlineData("round won", "WinRound=1")]
    [InlineData("round lost", "")]
    [InlineData("series won", "WinSession=1 PlaySession=1")]
    [InlineData("solo map won on 3", "WinRound=1 WinSpecific=1")]
    [InlineData("solo map won on RaceB", "WinRound=1")]
    [InlineData("series started", "PlaySession=1")]
    [InlineData("solo map started", "")]
    [InlineData("interstitial closed", "WatchAd=1")]
    [InlineData("rewarded watched", "WatchAd=1")]
    [InlineData("revived", "ReviveYourself=1")]
    [InlineData("skin changed", "ChangeSkin=1")]
    [InlineData("skin unlocked", "NewSkin=1")]
    [InlineData("skin unlocked twice", "NewSkin=1")]
    public void EachAction_CountsOneStep_ForItsKindsOnly(string action, string expected)
    {
        // The pool size equals the number of kinds, so all are dealt, and a target of 5 keeps any
        // action from reaching the cap. The id is the kind's name, which lets the result be parsed
        // back below.
        var f = new QuestFixture(Pool(CountedKinds.Length, [.. CountedKinds.Select(k => Quest(k.ToString(), k, target: 5, level: k == TypeDailyQuest.WinSpecific ? "3" : ""))]));
        // Checked up front, because a quest missing from the set would look just like one that
        // wasn't counted.
        Assert.Equal(CountedKinds.Length, f.Set.Count);

        Do(f, action);

        // The set comes in drawn order, so the counted quests are sorted by CountedKinds to match
        // the expected text.
        var counted = f.Manager.GetDailyQuests().Where(q => q.Count > 0).OrderBy(q => Array.IndexOf(CountedKinds, Enum.Parse<TypeDailyQuest>(q.Id)));
        Assert.Equal(expected, string.Join(" ", counted.Select(q => $"{q.Id}={q.Count}")));
    }

    [Fact]
    public void AFinishedQuest_StaysAtItsTarget_PaysEveryRewardOnce_AndItsMarkerGoesWhenCollected()
    {
        var quest = Quest("win2", TypeDailyQuest.WinRound, target: 2);
        quest.Rewards = Soft(100, 25);
        var f = new QuestFixture(Pool(1, quest));
        var metrics = f.Session.Metrics;

        // Collecting before the target is reached must pay nothing.
        f.Manager.AccruingAwards("win2");
        Assert.Equal(0, f.Session.Economy.SoftMoney);
        // Four wins against a target of 2: the count has to stop at 2.
        for (var i = 0; i < 4; i++)
        {
            f.Events.Send(new CompleteLevelEvent(isWin: true));
        }

        Assert.Equal(2, f.CountOf("win2"));
        Assert.True(f.Manager.IsHasNotGetReward());
        // A quest at its target is no longer active, even while its reward is still waiting.
        Assert.False(f.Manager.IsQuestActive(TypeDailyQuest.WinRound));

        f.Manager.AccruingAwards("win2");
        // The second call must add nothing: the balance is 100 + 25 = 125, not 250.
        f.Manager.AccruingAwards("win2");

        Assert.Equal(125, f.Session.Economy.SoftMoney);
        Assert.Equal(["win2"], f.Collected);
        Assert.True(f.Manager.IsGetReward("win2"));
        Assert.False(f.Manager.IsHasNotGetReward());
        // Each reward of the quest is reported on its own, not as one sum.
        Assert.Equal(["get_soft count=100 get_type=dailyquest", "get_soft count=25 get_type=dailyquest"], metrics.Named("get_soft").Select(Analytics.MetricsRecorder.Text));
        f.Events.Send(new CompleteLevelEvent(isWin: true));
        Assert.Equal(2, f.CountOf("win2"));
        Assert.Equal((1, 1, 125), (f.Manager.Statistics.Completed, f.Manager.Statistics.Collected, f.Manager.Statistics.SoftCollected));
    }

    [Fact]
    public void ARewardOtherThanSoftMoney_IsLoggedAndSkipped_TheSoftMoneyBesideItIsPaid()
    {
        var quest = Quest("ad", TypeDailyQuest.WatchAd);
        // Placed in front of the soft money, so that stopping at the unsupported reward would also
        // lose the 100 behind it.
        quest.Rewards.Rewards.Insert(0, new Reward(TypeReward.HardMoney, 5));
        var f = new QuestFixture(Pool(1, quest));
        f.Events.Send(new ShowRewardedAdEvent());
        // Opened after the set-up, so it holds only what collecting logs.
        using var log = new LogCapture();

        f.Manager.AccruingAwards("ad");

        Assert.Equal(["Type reward HardMoney isn't support!!!"], log.Errors);
        Assert.Equal(100, f.Session.Economy.SoftMoney);
    }

    [Fact]
    public void FirstSetQuests_ReportTheirStartEndAndReward_Once()
    {
        var f = new QuestFixture(Pool(1, Quest("win", TypeDailyQuest.WinRound, first: true)), lessonDone: false);
        var metrics = f.Session.Metrics;

        f.Events.Send(new CompleteLevelEvent(isWin: true));
        // The first win already meets the target, so this one must not report the end a second
        // time.
        f.Events.Send(new CompleteLevelEvent(isWin: true));
        f.Manager.AccruingAwards("win");

        var quests = metrics.Events.Where(e => e.Message.StartsWith("daily_quest", StringComparison.Ordinal)).Select(e => e.Message);
        Assert.Equal(["daily_quest_start", "daily_quest_end", "daily_quest_reward"], quests);
    }

    [Fact]
    public void WithoutAValidTime_NothingIsDealtOrShown_ButASetAlreadyDealtStillCounts()
    {
        var f = new QuestFixture(Pool(1, Quest("win", TypeDailyQuest.WinRound, target: 3)), timeValid: false);
        f.Manager.Tick();
        Assert.Empty(f.Manager.GetDailyQuests());
        Assert.Null(f.Manager.GetDailyQuestData("win"));

        f.Time.IsTimeValidate = true;
        // No Tick runs between this event and the check, so the event by itself has to deal the
        // set.
        f.Events.Send(new Wobblon.TimeUtils.DateTimeSettingEvent());
        Assert.Equal(["win"], f.Set);
        f.Time.IsTimeValidate = false;
        f.Events.Send(new CompleteLevelEvent(isWin: true));
        f.Manager.Tick();

        Assert.Empty(f.Manager.GetDailyQuests());
        Assert.False(f.Manager.IsHasNotGetReward());
        // Without a valid time the list is empty, but a lookup by id still finds the dealt quest,
        // and its count has risen.
        Assert.Equal(1, f.Manager.GetDailyQuestData("win")!.Count);
        // Both ticks ran while the time was invalid, so neither may have sent the timer.
        Assert.Equal(0, f.TimeEvents);
    }

    [Fact]
    public void TheTimer_IsOneReusedEvent_SentEachFrameOutsideASession_AndTicksAllocateNothing()
    {
        var f = new QuestFixture(Pool(1, Quest("win", TypeDailyQuest.WinRound)));
        f.Manager.Tick();
        f.Time.Now = f.Time.Now.AddSeconds(100);
        f.Manager.Tick();

        Assert.Equal(2, f.TimeEvents);
        // The same event object is sent again with a new Time, so a receiver that keeps it will
        // see the value change.
        Assert.Same(f.FirstTimeEvent, f.LastTimeEvent);
        // Eight hours are 28800 seconds; 100 have passed, which leaves 28700.
        Assert.Equal(8 * 3600 - 100, f.LastTimeEvent!.Time, 0.01f);
        // The two ticks above have already done any first-time work, so the loop measures repeated
        // ticks alone. The counter covers this thread only, so other tests don't disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            f.Manager.Tick();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void DuringASession_NoTimerIsSent_ButAnExpiredSetIsStillReplaced()
    {
        var f = new QuestFixture(Pool(1, Quest("win", TypeDailyQuest.WinRound, target: 3)));
        // One win out of three is counted first. The pool holds a single quest, so the replacement
        // set has the same id, and only a count back at 0 proves that it is new.
        f.Events.Send(new CompleteLevelEvent(isWin: true));
        f.Session.Manager.StartSession();

        f.Manager.Tick();
        f.Time.Now = f.Manager.DateTimeUpdate;
        // Saved before the tick, because replacing the set moves DateTimeUpdate on by eight hours.
        var expired = f.Manager.DateTimeUpdate;
        f.Manager.Tick();

        Assert.Equal(0, f.TimeEvents);
        Assert.Equal(expired.AddHours(8), f.Manager.DateTimeUpdate);
        Assert.Equal(0, f.CountOf("win"));
    }

    /// <summary>A real skin catalogue of the default colour and one locked skin, on the quests' event bus and save store.</summary>
    private static Wobblon.Skins.SkinsManager Catalogue(QuestFixture f) =>
        new Skins.SkinsFixture(("Royal", Wobblon.Skins.TypeRaritySkin.Premium)).Start(f.Events, f.Session.Save);

    private static void Do(QuestFixture f, string action)
    {
        switch (action)
        {
            case "round won":
                f.Events.Send(new CompleteLevelEvent(isWin: true));
                break;
            case "round lost":
                f.Events.Send(new CompleteLevelEvent(isWin: false));
                break;
            case "series won":
                // Rounds are counted from CompleteLevelEvent, which WinSeries doesn't send itself,
                // so the expected text has no WinRound.
                f.Session.WinSeries(0);
                break;
            case "solo map won on 3":
                // Level "3" is the one the WinSpecific quest asks for, so this win counts for two
                // kinds; the same win on RaceB counts for WinRound alone.
                f.WinSoloRound("3");
                break;
            case "solo map won on RaceB":
                f.WinSoloRound("RaceB");
                break;
            case "series started":
                f.Session.Manager.StartSession();
                break;
            case "solo map started":
                // The mode is set before the level starts, since the fixture begins in Series and
                // a solo map must not count as a played session.
                f.Session.Game.CurrentGameMode = GameMode.SoloMap;
                f.Session.Manager.StartLevel("3");
                break;
            case "interstitial closed":
                f.Events.Send(new ShowInterstitialAdEvent());
                break;
            case "rewarded watched":
                f.Events.Send(new ShowRewardedAdEvent());
                break;
            case "revived":
                // The quests take a restart of the level as the sign of a revival.
                f.Events.Send(new RestartLevelEvent());
                break;
            case "skin changed":
                f.Events.Send(new ChangePlayerSkinEvent());
                break;
            case "skin unlocked":
                Catalogue(f).TryOpenSkin("Royal");
                break;
            case "skin unlocked twice":
                // Both calls go to one catalogue, so the second finds the skin already open and
                // must not count again.
                var skins = Catalogue(f);
                skins.TryOpenSkin("Royal");
                skins.TryOpenSkin("Royal");
                break;
            default:
                // An unknown name has to throw: for the cases that expect no count, a misspelt
                // action would otherwise pass.
                throw new ArgumentException(action);
        }
    }
}

/*
 * Runs the result window through its timed reveal with fake session, flow and bonus services and a
 * real economy. A test describes the finished session, and the nested Result class builds the
 * window, credits the balance and opens it; the test then advances simulated time and reads what
 * is visible. Expected times follow one scheme: a wait of 1.5 seconds, then one step every 0.75
 * seconds. The exit also depends on the fake flow reporting that the menu has loaded, so tests
 * switch that separately.
 */
using System.Globalization;
using Wobblon.Level;
using Wobblon.Meta;
using Wobblon.Tests.Game.Level.Hud;
using Wobblon.UI;

namespace Wobblon.Tests.Game.Meta.Results;

/// <summary>The result window on its own, over a finished session the test describes: the reveal's steps and times, the balance, the doubling and the exit.</summary>
public sealed class ResultWindowTests
{
    /// <summary>
    /// Seconds between two reveal steps. Slot i is due at 1.5 + 0.75 * i, which gives 1.5, 2.25 and
    /// 3 seconds for the first three.
    /// </summary>
    private const double Step = 0.75;
    private const double Frame = HudFixture.FrameSeconds;

    /// <summary>
    /// The level that ended the session is kept apart from the completed rounds and takes the slot
    /// after them, here slot 2.
    /// </summary>
    [Fact]
    public void TwoRoundsAndAKnockOut_ShowInSlotsZeroOneAndTwo_ThreeQuartersOfASecondApart_FromOneAndAHalfSeconds()
    {
        using var result = new Result(session =>
        {
            session.Summary.AddRange([Level("A"), Level("B")]);
            session.Fall = Level("Out");
            session.IsSessionLose = true;
        });

        var shownAt = result.TimesShown(count: 3, maxSeconds: 6);

        Assert.Equal(["A", "B", "Out"], result.Window.SummaryElements.Take(3).Select(s => s.PopupText!.Text));
        Assert.All(result.Window.SummaryElements.Skip(3), s => Assert.False(s.GameObject.ActiveSelf));
        for (var i = 0; i < 3; i++)
        {
            // Time moves in whole frames, so a slot may be seen one frame early or up to two
            // frames late.
            Assert.InRange(shownAt[i], 1.5 + (i * Step) - Frame, 1.5 + (i * Step) + (2 * Frame));
        }
    }

    [Fact]
    public void MoreRoundsThanSlots_GetMoreSlots()
    {
        using var result = new Result(session => session.Summary.AddRange(Enumerable.Range(1, ResultLayout.InitialSlots + 2).Select(i => Level("R" + i))));

        result.TimesShown(count: ResultLayout.InitialSlots + 2, maxSeconds: 12);

        Assert.Equal(ResultLayout.InitialSlots + 2, result.Window.SummaryElements.Count(s => s.GameObject.ActiveSelf));
        // The texts count from 1 and the slots from 0, so slot 6 holds R7.
        Assert.Equal("R7", result.Window.SummaryElements[6].PopupText!.Text);
    }

    /// <summary>
    /// The credited balance already contains the session's earnings. The window first shows it
    /// without them, 500 - 120 - 30 = 350, and changes to 500 at the balance step.
    /// </summary>
    [Fact]
    public void TheBalance_ShowsTheSumBeforeTheSession_ThenTheNewOneAtItsStep()
    {
        using var result = new Result(
            session =>
            {
                session.Rewards.Add(Soft(120));
                session.CountAddicationSoft = 30;
            },
            balance: 500);

        Assert.Equal("350", result.Window.SoftText!.Text);

        // After the wait, the coins earned and the end-of-session coins (no bonus skin): the balance step.
        result.Hud.RunSeconds(1.5 + Step - (2 * Frame));
        Assert.Equal("350", result.Window.SoftText.Text);
        result.Hud.RunSeconds(4 * Frame);
        Assert.Equal("500", result.Window.SoftText.Text);
        Assert.Equal("+120", result.Window.SoftReward!.CountText!.Text);
        Assert.Equal("+30", result.Window.CointSkinText!.Text);
    }

    /// <summary>
    /// An empty reward list leaves nothing to double, so the label leads straight to the menu. Ten
    /// seconds are far longer than this reveal, which shows that only the unloaded menu holds the
    /// exit back.
    /// </summary>
    [Fact]
    public void NoFinalRewards_ReadToTheMenu_OfferNoAdvertisement_AndTheExitComesAsSoonAsTheMenuHasLoaded()
    {
        using var result = new Result(session => session.IsSessionLose = true, mainLoaded: false);
        Assert.Equal(ResultWindow.MainMenuTerm, result.Window.MainMenuLabelTerm);

        result.Hud.RunSeconds(10);
        Assert.False(result.Window.IsMainMenuShown);
        Assert.False(result.Window.IsAdOfferShown);

        result.Flow.IsMainLoad = true;
        result.Hud.RunFrames(2);
        Assert.True(result.Window.IsMainMenuShown);
        Assert.False(result.Window.IsAdOfferShown);
    }

    [Fact]
    public void RewardsThatPayNoSoftMoney_KeepTheCoinsHidden_ButStillOfferTheAdvertisement()
    {
        // The list holds entries although they pay 0. The offer depends on there being final
        // rewards, the coin panel on the amount.
        using var result = new Result(session => session.Rewards.Add(Soft(0)));

        result.Hud.RunUntil(() => result.Window.IsAdOfferShown, 10, "the offer");

        Assert.False(result.Window.SoftReward!.GameObject.ActiveSelf);
        Assert.Equal(ResultWindow.NoThanksTerm, result.Window.MainMenuLabelTerm);
    }

    [Fact]
    public void TheOfferPulses_AsATweenOfItsOwn_AndTheExitWaitsThreeSecondsAfterIt()
    {
        using var result = new Result(session => session.Rewards.Add(Soft(60)));
        result.Hud.RunUntil(() => result.Window.IsAdOfferShown, 10, "the offer");
        var offeredAt = result.Hud.Now;
        var scales = new List<float>();
        result.Hud.RunUntil(
            () =>
            {
                // The condition runs again and again while time advances, so it doubles as a
                // sampler of the button's size. The largest sample has to come close to the peak
                // of 1.2.
                scales.Add(result.Window.AdButton!.Transform.LocalScale.X);
                return result.Window.IsMainMenuShown;
            },
            10,
            "the exit");

        Assert.InRange(result.Hud.Now - offeredAt, 3 - Frame, 3 + (2 * Frame));
        Assert.InRange(scales.Max(), 1.19f, 1.2f);
        Assert.Equal(ResultWindow.NoThanksTerm, result.Window.MainMenuLabelTerm);
    }

    [Fact]
    public void TheExitPressedDuringTheReveal_IsRefusedUntilTheMenuHasLoaded_ThenCompletesTheRevealWithItsOffer()
    {
        using var result = new Result(session => session.Rewards.Add(Soft(60)), mainLoaded: false);
        // One second is still within the opening wait of 1.5 seconds, so the press comes before
        // anything has been revealed.
        result.Hud.RunSeconds(1);

        result.Window.OnMainMenu();
        Assert.Equal(0, result.Flow.Closed);
        Assert.True(result.Window.GameObject.ActiveSelf);

        result.Flow.IsMainLoad = true;
        // No frame runs between this press and the assertions, so the rest of the reveal has to be
        // completed inside the call itself.
        result.Window.OnMainMenu();

        Assert.Equal(1, result.Flow.Closed);
        Assert.False(result.Window.GameObject.ActiveSelf);

        // The reveal ran to its end first: the coins, the new balance and the offer were shown.
        Assert.True(result.Window.SoftReward!.GameObject.ActiveSelf);
        Assert.Equal(result.Hud.Services.Container.Resolve<EconomyManager>().SoftMoney.ToString(CultureInfo.InvariantCulture), result.Window.SoftText!.Text);
        // The window is already hidden here, so the object's own flag is read; its state in the
        // hierarchy would be inactive in any case.
        Assert.True(result.Window.AdIcon!.ActiveSelf);
        Assert.Empty(result.Hud.Log.Errors);
    }

    /// <summary>
    /// The tap pays another 60 coins through the fake session, whose Pay credits the economy and
    /// sends the doubling event. The panel then counts from 60 to 120, while the unloaded menu
    /// keeps the exit hidden even after the count is over.
    /// </summary>
    [Fact]
    public void ADoubling_HidesTheOffer_CountsTheCoinsUp_TurnsThemGreen_ThenShowsTheExitOnceTheMenuHasLoaded()
    {
        using var result = new Result(session => session.Rewards.Add(Soft(60)), mainLoaded: false);
        result.Hud.RunUntil(() => result.Window.IsAdOfferShown, 10, "the offer");
        var panel = result.Window.SoftReward!;

        result.Session.AdReady = true;
        result.Tap(result.Window.AdButton!);
        Assert.False(result.Window.IsAdOfferShown);
        Assert.Equal(ResultWindow.MainMenuTerm, result.Window.MainMenuLabelTerm);

        var counts = new List<int>();
        result.Hud.RunUntil(
            () =>
            {
                counts.Add(panel.Count);
                // Waits for the last step of the animation, recognised by the mint colour together
                // with a size near its peak, so the final sample is the finished count.
                return panel.CountText!.Color == PartyPalette.Mint && panel.CountText.Transform.LocalScale.X > 1.39f;
            },
            5,
            "the count's last step");

        Assert.Equal(60, counts[0]);
        Assert.Equal(120, counts[^1]);
        // Pairs each sample with the next one: the number may pause between frames but must not
        // fall.
        Assert.True(counts.Zip(counts.Skip(1)).All(p => p.First <= p.Second));
        Assert.Equal(result.Hud.Services.Container.Resolve<EconomyManager>().SoftMoney.ToString(CultureInfo.InvariantCulture), result.Window.SoftText!.Text);

        // The menu is not there yet: no exit, whatever the doubling says.
        result.Hud.RunSeconds(3);
        Assert.False(result.Window.IsMainMenuShown);
        result.Flow.IsMainLoad = true;
        result.Hud.RunFrames(2);
        Assert.True(result.Window.IsMainMenuShown);
    }

    [Fact]
    public void TheOfferWithoutAReadyAdvertisement_ShowsTheNote_WhichItsOwnButtonAndEscClose()
    {
        // The fake session has no advertisement ready unless a test sets AdReady, so the tap opens
        // the note and Shown stays 0.
        using var result = new Result(session => session.Rewards.Add(Soft(60)));
        result.Hud.RunUntil(() => result.Window.IsAdOfferShown, 10, "the offer");

        result.Tap(result.Window.AdButton!);
        Assert.True(result.Window.NotAvaliblePanel!.ActiveSelf);
        Assert.Equal(0, result.Session.Shown);
        result.Tap(result.Window.NotAvailableButton!);
        Assert.False(result.Window.NotAvaliblePanel.ActiveSelf);

        result.Tap(result.Window.AdButton!);
        // Going back closes the note first and leaves the window itself open.
        result.Window.OnBack();
        Assert.False(result.Window.NotAvaliblePanel.ActiveSelf);
        Assert.True(result.Window.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Pairs the progress at which the reveal ends with whether the percentage and question marks
    /// stay. Only a full 1 hides them; 0.99 keeps them and reads 99%.
    /// </summary>
    public static TheoryData<float, bool> RevealEnds() => new() { { 1f, false }, { 0.99f, true } };

    [Theory]
    [MemberData(nameof(RevealEnds))]
    public void ARevealThatEndsWhole_HidesThePercentageAndTheQuestionMarks(float end, bool markShown)
    {
        using var result = new Result(session => session.IsSessionLose = true, bonus: new BonusSkinReveal("Hat", "skin/Hat", 0.5f, end));
        var reveal = result.Window.RenderChar!;
        Assert.Equal("50%", reveal.ProgressText!.Text);

        // Runs 4.2 seconds in total, which takes the reveal to its end value before it is read.
        result.Hud.RunSeconds(1.5 + 0.5 + 2 + 0.2);

        Assert.Equal(end, reveal.RevealProgress, 3);
        Assert.Equal(markShown, reveal.ProgressText.GameObject.ActiveSelf);
        Assert.Equal(markShown, reveal.Questions!.ActiveSelf);
        Assert.Equal(end < 1 ? "99%" : "100%", reveal.ProgressText.Text);
        // With a bonus skin to reveal, the end-of-session coins are not shown.
        Assert.False(result.Window.CoinSkinObj!.ActiveSelf);
    }

    /// <summary>
    /// Several of these cultures put a space before the percent sign when they format a percentage
    /// themselves. The text must not depend on that, and 0.345 has to read 35%.
    /// </summary>
    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    [InlineData("ru-RU")]
    [InlineData("fr-FR")]
    public void APercentage_ReadsTheSameInEveryLanguage(string culture)
    {
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            Assert.Equal(["0%", "35%", "100%"], new[] { 0f, 0.345f, 1f }.Select(ResultRenderChar.FormatPercent));
        }
        finally
        {
            // Restored even when the assertion fails, so that later code on the same thread does
            // not run under the test's culture.
            CultureInfo.CurrentCulture = before;
        }
    }

    private static LevelManager.SummaryLevel Level(string text) => new("icon-" + text, "back", text);

    private static SeveralRewards Soft(int count)
    {
        var rewards = new SeveralRewards();
        rewards.Rewards.Add(new Reward(TypeReward.SoftMoney, count));
        // A second reward of another type makes the list mixed, so sums over it have to pick out
        // the soft money.
        rewards.Rewards.Add(new Reward(TypeReward.BPExp, 0));
        return rewards;
    }

    /// <summary>
    /// Sets up one window in a fixed order: the session, flow and bonus are filled in first, then
    /// bound while the scene is built, then the balance is credited, and the window is opened last.
    /// Opening it earlier would let it read an unfinished session or the wrong balance. Dispose
    /// releases the fixture with everything in it.
    /// </summary>
    private sealed class Result : IDisposable
    {
        public Result(Action<FakeSession> describe, int balance = 0, bool mainLoaded = true, BonusSkinReveal? bonus = null)
        {
            describe(Session);
            Flow.IsMainLoad = mainLoaded;
            Bonus.BonusSkin = bonus;
            Hud = new HudFixture(
                scene => ResultLayout.Build(UiKit.RootOf(UiKit.Canvas(scene, "Result", 0))),
                container =>
                {
                    container.Bind<IResultSession>(Session);
                    container.Bind<IResultFlow>(Flow);
                    container.Bind<IBonusSkinReveal>(Bonus);
                });
            var economy = Hud.Services.Container.Resolve<EconomyManager>();
            // This is the sum after the session's rewards, because the fake session pays nothing
            // by itself except for a doubling.
            economy.AddSoftMoney(balance);
            // Stands in for the payment after an advertisement. The economy is credited before the
            // event is sent, so a listener that reads the balance finds the new sum.
            Session.Pay = extra =>
            {
                economy.AddSoftMoney(extra);
                Hud.Events.Send(new DoublingRewardEvent(extra));
            };
            Window.Open();
        }

        public HudFixture Hud { get; }

        public FakeSession Session { get; } = new();

        public FakeFlow Flow { get; } = new();

        public FakeBonus Bonus { get; } = new();

        public ResultWindow Window => Hud.Find<ResultWindow>("Result");

        /// <summary>Seconds from now at which each of the first <paramref name="count"/> slots was first shown.</summary>
        public double[] TimesShown(int count, double maxSeconds)
        {
            var start = Hud.Now;
            var times = new double[count];
            // -1 marks a slot that has not been seen yet; 0 would not do, as a slot could be
            // visible at the very start.
            Array.Fill(times, -1);
            Hud.RunUntil(
                () =>
                {
                    for (var i = 0; i < count; i++)
                    {
                        // Only the first sighting is recorded. The count is checked first because
                        // the window may add slots while the reveal runs.
                        if (times[i] < 0 && i < Window.SummaryElements.Count && Window.SummaryElements[i].GameObject.ActiveSelf)
                        {
                            times[i] = Hud.Now - start;
                        }
                    }

                    return times.All(t => t >= 0);
                },
                maxSeconds,
                "every slot shown");
            return times;
        }

        /// <summary>Presses a button as its click would.</summary>
        public void Tap(Wobblon.Engine.UI.UIButton button)
        {
            // Invoking the click directly skips the pointer hit test and would work even on a
            // hidden button, so visibility is checked here, parents included.
            Assert.True(button.GameObject.ActiveInHierarchy, button.GameObject.Name + " is not shown");
            button.OnClick.Invoke();
            Hud.RunFrames(1);
        }

        public void Dispose() => Hud.Dispose();
    }

    /// <summary>
    /// Plays the finished session with values that a test sets directly. The lists are returned as
    /// they are, not copied, so a change made by the test shows in later reads.
    /// </summary>
    private sealed class FakeSession : IResultSession
    {
        public List<SeveralRewards> Rewards { get; } = [];

        public List<LevelManager.SummaryLevel> Summary { get; } = [];

        public LevelManager.SummaryLevel? Fall { get; set; }

        /// <summary>
        /// Does nothing until Result connects it to the economy, which needs the built fixture
        /// first.
        /// </summary>
        public Action<int> Pay { get; set; } = _ => { };

        public bool AdReady { get; set; }

        public int Shown { get; private set; }

        public bool IsSessionLose { get; set; }

        public int CountLevelSession => 4;

        public int CountAddicationSoft { get; set; }

        public int ModifierReward => 2;

        public bool IsModifierRewardReady => AdReady;

        public bool IsMultiplierPending => false;

        public List<SeveralRewards> GetFinalRewards() => Rewards;

        public List<LevelManager.SummaryLevel> GetSummaryLevels() => Summary;

        public LevelManager.SummaryLevel? GetLevelFallLevel() => Fall;

        public void TryMagnifierReward()
        {
            Shown++;
            // Pays the soft money once more and skips other reward types: 60 earned gives 60 extra
            // and 120 in all, in line with a ModifierReward of 2. The modifier is not used in this
            // sum, so changing it alone would not change the payment.
            Pay(Rewards.Sum(r => r.Rewards.Where(x => x.Type == TypeReward.SoftMoney).Sum(x => x.Count)));
        }
    }

    /// <summary>
    /// IsMainLoad decides whether the exit may appear or be accepted, and Closed counts how often
    /// the window really handed over, so a refused press is visible as 0.
    /// </summary>
    private sealed class FakeFlow : IResultFlow
    {
        public bool IsMainLoad { get; set; }

        public int Closed { get; private set; }

        public void OnCloseResult() => Closed++;
    }

    private sealed class FakeBonus : IBonusSkinReveal
    {
        /// <summary>
        /// Null means that the session has no bonus skin to reveal, which is the case unless a test
        /// passes one.
        /// </summary>
        public BonusSkinReveal? BonusSkin { get; set; }
    }
}

/*
 * Plays wins, losses and answers against the rating prompt and simulates restarts of the game.
 * Launch builds a new save manager, event manager and prompt over the same store, clock, link
 * opener and metrics, so only what was saved survives. Finish sends level results as events,
 * Answer dismisses the prompt, and tests move the clock by hand to reach the end of the cooldown.
 * Restart has to write the saves before it launches again.
 */
using Wobblon.Engine.Platform;
using Wobblon.Engine.Storage;
using Wobblon.Flow;
using Wobblon.Level;
using Wobblon.Meta;
using Wobblon.Persistence;
using Wobblon.Tests.Game.Ads;
using Wobblon.Tests.Game.Analytics;
using Wobblon.Tests.Game.Persistence;

namespace Wobblon.Tests.Game.Meta;

/// <summary>The rating prompt on the trusted clock: when it is due, what each answer does, and what a restart keeps.</summary>
public sealed class RateUsManagerTests
{
    /// <summary>A trusted time with a fraction of a second, as a running clock has.</summary>
    private static readonly DateTime Start = new DateTime(2026, 12, 23, 10, 0, 0, DateTimeKind.Utc).AddMilliseconds(437);

    /// <summary>
    /// Kept across Restart; everything the prompt remembers from an earlier run has to come from
    /// here.
    /// </summary>
    private readonly MemoryKeyValueStore _store = new();
    private readonly AdFixture.ManualTrustedTime _time = new() { Now = Start };
    private readonly HeadlessLinkOpener _opener = new();
    private readonly MetricsRecorder _metrics = new();
    private SaveManager _saves = null!;
    private EventManager _events = null!;
    private RateUsManager _rateUs = null!;
    /// <summary>
    /// Launch does not reset this, so it counts decisions over all launches within one test.
    /// </summary>
    private int _decisions;

    public RateUsManagerTests() => Launch();

    /// <summary>
    /// One win and two losses leave the count at 1; the second win reaches the default of 2.
    /// </summary>
    [Fact]
    public void AFreshPlayer_IsAskedAfterTheSecondWin_LostLevelsDoNotCount()
    {
        Finish(win: true);
        Finish(win: false);
        Finish(win: false);
        Assert.False(_rateUs.IsNeedShow);

        Finish(win: true);

        Assert.True(_rateUs.IsNeedShow);
    }

    /// <summary>
    /// After either answer the wins start from zero and are ignored until the cooldown is over. The
    /// rows differ only in the result code that is reported.
    /// </summary>
    [Theory]
    [InlineData("cancel", RateUsManager.CancelResult)]
    [InlineData("close", RateUsManager.CloseResult)]
    public void ADismissal_RestartsTheCount_AndWinsCountAgainExactlyWhenTheCooldownEnds_AlsoAfterARestart(string answer, int reported)
    {
        Finish(win: true);
        Finish(win: true);
        Answer(answer);

        Assert.False(_rateUs.IsNeedShow);
        Assert.Equal(0, _rateUs.CountLevel);
        Assert.Equal(1, _decisions);
        Assert.Equal([$"rate_us show_reason=new_player rate_result={reported}"], _metrics.Named("rate_us").Select(MetricsRecorder.Text));
        Restart();
        var cooldown = TimeSpan.FromSeconds(RateUsConfig.DefaultCooldown);
        // One second before the end a win still does not count, and this holds after the restart,
        // so the date of the answer must have been saved.
        _time.Now = Start + cooldown - TimeSpan.FromSeconds(1);
        Finish(win: true);
        Assert.Equal(0, _rateUs.CountLevel);

        // The end is inclusive: a win exactly 259200 seconds after the answer counts, and the
        // second one makes the prompt due again.
        _time.Now = Start + cooldown;
        Finish(win: true);
        Finish(win: true);

        Assert.Equal(2, _rateUs.CountLevel);
        Assert.True(_rateUs.IsNeedShow);
    }

    [Fact]
    public void Accepting_OpensTheStorePage_AndThePromptIsNeverDueAgain_AlsoAfterARestart()
    {
        Finish(win: true);
        Finish(win: true);

        _rateUs.OpenPage();

        Assert.Equal([OutsideSettings.DefaultStorePageUrl], _opener.Opened);
        Assert.True(_rateUs.IsRateUsHide);
        Assert.False(_rateUs.IsNeedShow);
        Assert.Equal(["rate_us show_reason=new_player rate_result=5"], _metrics.Named("rate_us").Select(MetricsRecorder.Text));
        Restart();
        Assert.True(_rateUs.IsRateUsHide);
        // Five wins are well over the two that would normally make the prompt due, so only the
        // saved acceptance can hold it back.
        for (var i = 0; i < 5; i++)
        {
            Finish(win: true);
        }

        Assert.False(_rateUs.IsNeedShow);
    }

    /// <summary>
    /// A failed opening starts the cooldown like a dismissal: DateShow takes the current time, the
    /// metric reports 0 instead of 5, and the prompt is not hidden for good, so the player can be
    /// asked again.
    /// </summary>
    [Fact]
    public void AcceptingWithAStorePageThatDoesNotOpen_IsADismissalWithALogLine_NeverARating()
    {
        _opener.Succeeds = false;
        Finish(win: true);
        Finish(win: true);
        using var log = new LogCapture();

        _rateUs.OpenPage();

        Assert.False(_rateUs.IsRateUsHide);
        Assert.False(_rateUs.IsNeedShow);
        Assert.Equal(Start, _rateUs.DateShow);
        Assert.Equal(1, _decisions);
        Assert.Equal(["rate_us show_reason=new_player rate_result=0"], _metrics.Named("rate_us").Select(MetricsRecorder.Text));
        Assert.Single(log.Warnings, w => w.StartsWith("The store page https://wobblon.example/store could not be opened", StringComparison.Ordinal));
    }

    /// <summary>
    /// The win before the restart is forgotten, which is why one more win gives 1 and not 2.
    /// </summary>
    [Fact]
    public void TheCount_IsNotSaved_ARestartBeginsItAgain()
    {
        Finish(win: true);
        Restart();
        Finish(win: true);

        Assert.False(_rateUs.IsNeedShow);
        Assert.Equal(1, _rateUs.CountLevel);
    }

    /// <summary>
    /// The two values are judged separately, with one logged error for each refusal. With 0 and 60
    /// the count falls back to 2 while the cooldown of 60 is taken; with -3 and 0 both fall back,
    /// giving two errors.
    /// </summary>
    [Theory]
    [InlineData(1, 60f, 1, 60f, 0)]
    [InlineData(0, 60f, RateUsConfig.DefaultCountLevel, 60f, 1)]
    [InlineData(-3, 0f, RateUsConfig.DefaultCountLevel, RateUsConfig.DefaultCooldown, 2)]
    [InlineData(4, -1f, 4, RateUsConfig.DefaultCooldown, 1)]
    public void TheOnlineSheet_ReplacesTheTiming_ButAValueThatWouldAskAfterEveryWinIsRefused(int countLevel, float cooldown, int expectedCount, float expectedCooldown, int errors)
    {
        // The test keeps this object because the manager writes the online values into it. The
        // manager from the constructor listens on an older event manager and does not hear the
        // events sent below.
        var config = new RateUsConfig();
        Launch(config);
        var row = new RateUsOnlineConfig(new Dictionary<string, List<string>>
        {
            ["Count_Level"] = [countLevel.ToString(System.Globalization.CultureInfo.InvariantCulture)],
            ["Cooldown"] = [cooldown.ToString(System.Globalization.CultureInfo.InvariantCulture)],
        });
        using var log = new LogCapture();

        _events.Send(new RateUsConfigsLoadedEvent { Success = true, RateUsOnlineConfig = row });
        // A failed load carries no values; it must neither undo the values just taken nor log an
        // error.
        _events.Send(new RateUsConfigsLoadedEvent { Success = false });

        Assert.Equal((expectedCount, expectedCooldown), (config.CountLevel, config.Cooldown));
        Assert.Equal(errors, log.Errors.Count);
    }

    private void Launch(RateUsConfig? config = null)
    {
        _saves = SaveFixture.Start(_store);
        // A new event manager for each launch leaves the previous prompt without events, so one
        // result cannot be counted twice.
        _events = new EventManager();
        _rateUs = new RateUsManager(_saves, _events, _time, config ?? new RateUsConfig(), new LinkGate(_opener, new SdkSettings()), new OutsideSettings());
        _rateUs.Initialize();
        _events.Subscribe<RateUsDecisionEvent>(() => _decisions++);
    }

    /// <summary>The game quits and starts again on the same saves.</summary>
    private void Restart()
    {
        // Writes pending changes first, since the next launch reads only the store.
        _saves.Tick();
        _rateUs.Dispose();
        Launch();
    }

    private void Finish(bool win) => _events.Send(new FinishLevelEvent(win));

    private void Answer(string answer)
    {
        if (answer == "cancel")
        {
            _rateUs.Cancel();
        }
        else
        {
            _rateUs.Close();
        }
    }
}

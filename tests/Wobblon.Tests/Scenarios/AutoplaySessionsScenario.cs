using Wobblon.Ad;
using Wobblon.Character.Bots;
using Wobblon.Engine.Logging;
using Wobblon.Flow;
using Wobblon.Level;
using Wobblon.Meta;
using Wobblon.UI;
using Xunit.Abstractions;

namespace Wobblon.Tests.Scenarios;

/// <summary>
/// Autoplayed runs of whole sessions on the shipped game with real rounds: the menus' taps, the
/// bots' brain steering the player, the dropout or the victory, the simulated advertisements
/// (closed, or watched for the reward multiplier), and back to the main menu.
/// </summary>
public sealed class AutoplaySessionsScenario(ITestOutputHelper output)
{
    private const double MaxSeconds = 20 * 60;

    [Fact]
    public void ThreeSessions_EachEndsInTheMenu_ByTheSeriesRules_PaidForTheRoundsOfAVictory_MultipliedForAnAdvertisement()
    {
        // A kind series, where every round sends home only one, so the autoplayed player wins one of three sessions at least.
        using var game = new TestGame(seed: 1, settings: settings => AllButOneQualify(settings.LevelConfig!));
        using var run = new AutoplayRun(game.Engine, game.Game.Services.Container, new AutoplayRunSettings { Play = true, Sessions = 3 });
        var levels = game.Game.Services.Container.Resolve<LevelManager>();

        game.RunUntil(() => game.Quit.Requests > 0, MaxSeconds, "three sessions played");
        game.RunFrames(1);

        Assert.True(run.Recorder.Completed);
        Assert.Equal(1, game.Quit.Requests);
        Assert.IsType<MainMenuWindow>(game.Windows.ActiveWindow);
        Assert.Equal([GameManager.MAIN_SCENE], game.Flow.ActiveScenes);
        Assert.Equal(3, run.Recorder.Sessions.Count);
        Assert.Equal(run.Recorder.Rounds, run.Recorder.Sessions.SelectMany(s => s.Rounds));
        Assert.Equal(run.Recorder.Rounds.Count, run.Menus!.RoundsStarted);
        var balance = 0;
        foreach (var session in run.Recorder.Sessions)
        {
            output.WriteLine($"{session.Result}: {string.Join(", ", session.Rounds.Select(r => $"{r.Level} place {r.PlayerPlace} paid {r.SoftReward}"))}; {session.SoftMoneyBefore} -> {session.SoftMoneyAfter}");
            Assert.Equal("Series", session.Mode);
            Assert.Equal(balance + session.MenuSoft, session.SoftMoneyBefore);
            Assert.NotEmpty(session.Rounds);
            Assert.All(session.Rounds.SkipLast(1), r => Assert.True(r.PlayerQualified));
            if (session.Result == "Victory")
            {
                Assert.Equal(levels.CountLevelSession, session.Rounds.Count);
                Assert.All(session.Rounds, r => Assert.True(r.PlayerQualified && r.SoftReward > 0, $"{r}"));
            }
            else
            {
                Assert.Equal("Eliminated", session.Result);
                Assert.False(session.Rounds[^1].PlayerQualified);
                Assert.All(session.Rounds, r => Assert.Equal(0, r.SoftReward));
            }

            // The result's offer multiplies a victory's round rewards, never the bonus.
            var earned = session.Rounds.Sum(r => r.SoftReward);
            Assert.Contains(session.DoubledSoft, new[] { 0, earned * (levels.ModifierReward - 1) });
            Assert.Equal(session.SoftMoneyBefore + earned + session.BonusSoft + session.DoubledSoft, session.SoftMoneyAfter);
            balance = session.SoftMoneyAfter;
        }

        Assert.Equal(balance, game.Game.Services.Container.Resolve<EconomyManager>().SoftMoney);

        // Back in the menu it answers the rating prompt once it is due, and collects what the quests paid before playing on.
        var winsBeforeTheLast = run.Recorder.Sessions.SkipLast(1).Sum(s => s.Rounds.Count(r => r.PlayerQualified));
        Assert.Equal(winsBeforeTheLast >= 2 ? 1 : 0, run.Menus!.Meta.PromptsAnswered);
        var quests = game.Game.Services.Container.Resolve<DailyQuestsManager>().Statistics;
        Assert.True(quests.Dealt > 0, "no quest was dealt");
        Assert.Equal(run.Recorder.Sessions.Sum(s => s.MenuSoft), quests.SoftCollected);
        var ads = game.Game.Services.Container.Resolve<AdManager>().Statistics;
        Assert.True(ads.InterstitialsShown > 0, "no interstitial was shown");
        Assert.Contains(run.Recorder.Sessions, s => s.DoubledSoft > 0);
        Assert.Equal(run.Recorder.Sessions.Count(s => s.DoubledSoft > 0), ads.RewardedPaid);
        Assert.DoesNotContain(game.Log.Warnings, m => m.StartsWith("Routine not started", StringComparison.Ordinal));
        var errors = game.Log.Errors.Where(m => !m.Contains("request", StringComparison.Ordinal)).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    /// <summary>
    /// Every round of a series lets all but one of its characters through; the crown courtyard,
    /// whose wearers are always half its roster, leaves the series.
    /// </summary>
    private static void AllButOneQualify(LevelConfig config)
    {
        config.LevelSeriesInfos.RemoveAll(rule => config.CommonLevelInfos.Find(level => level.IdLevel == rule.IdLevel)?.TypeLevel == TypeLevel.Crown);
        foreach (var rule in config.LevelSeriesInfos)
        {
            rule.CharactersPassing = rule.MaxChar - 1;
        }
    }

    [Fact]
    public void ARunPastItsGameTimeLimit_Ends_WithItsSessionUnfinished_AndNotCompleted()
    {
        using var game = new TestGame(seed: 2);
        using var run = new AutoplayRun(game.Engine, game.Game.Services.Container, new AutoplayRunSettings { Play = true, Sessions = 2, MaxSeconds = 45 });

        game.RunUntil(() => game.Quit.Requests > 0, MaxSeconds, "the time limit");
        game.RunFrames(30);

        Assert.False(run.Recorder.Completed);
        Assert.Equal(1, game.Quit.Requests);
        var session = Assert.Single(run.Recorder.Sessions);
        Assert.Equal(SessionReport.Unfinished, session.Result);
        Assert.Equal(session.SoftMoneyBefore, session.SoftMoneyAfter);
        Assert.Contains(game.Log.Warnings, m => m == "Autoplay: the run did not finish within 45 s of game time");
    }
}

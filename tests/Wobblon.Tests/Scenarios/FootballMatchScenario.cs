/*
 * Plays one autoplayed football round on a headless TestGame and compares what AutoplayRun's
 * recorder wrote down with the state of the pitch and the characters. The event handlers are
 * subscribed before the run starts, because some of that state has to be caught at the moment the
 * round finishes. The test then waits for the recorded round and for its completion, and only then
 * checks the figures.
 */
using Wobblon.Character;
using Wobblon.Character.Bots;
using Wobblon.Flow;
using Wobblon.Level;
using Wobblon.Level.Football;
using Xunit.Abstractions;

namespace Wobblon.Tests.Scenarios;

/// <summary>
/// A whole autoplayed match as a single map: the player, steered by the bots' brain from the load
/// on, and 19 bots on the shipped pitch, from the main menu through the countdown and the two
/// minutes (and a golden goal if it comes to that) to the dropout screen.
/// </summary>
public sealed class FootballMatchScenario(ITestOutputHelper output)
{
    [Fact]
    public void A_match_is_decided_by_its_goals_the_winning_team_goes_through_and_the_colours_come_off()
    {
        using var game = new TestGame(seed: 2);
        game.LaunchToMenu();
        var events = game.Service<EventManager>();
        var characters = game.Service<CharactersManager>();
        var maskedAtFinish = -1;
        FootballLevelController? pitch = null;
        // Read at the Pre stage of the finish, while all 20 characters still wear a colour mask;
        // after completion none does, so a later count would give 0. The initial -1 tells a
        // handler that never ran from a count of nobody.
        events.Subscribe<FinishLevelEvent>(
            e =>
            {
                pitch = game.Find<FootballLevelController>("FootballPitch");
                maskedAtFinish = characters.GetAllCharacters.Count(c => CharacterColorMask.TryGet(c.Char, out _));
            },
            SubscribeTypeEnum.Pre);
        var completed = false;
        events.Subscribe<CompleteLevelEvent>(_ => completed = true);
        game.Log.Sink.Clear();
        using var run = new AutoplayRun(game.Engine, game.Game.Services.Container, new AutoplayRunSettings { Play = true, Level = "FootballPitch" });

        // With two minutes of regular time the limit is 240 s, which leaves 120 s for everything
        // before kick-off and for a golden goal.
        game.RunUntil(() => run.Recorder.Rounds.Count > 0, 60 + FootballLevelController.DefaultGameTime + 60, "the match decided");
        game.RunUntil(() => completed, BaseLevelController.FinishDelaySeconds + 1, "the round completed");

        var round = Assert.Single(run.Recorder.Rounds);
        output.WriteLine(round.ToString());
        Assert.Equal("Football", round.Type);
        Assert.Equal(20, round.Characters);
        Assert.Equal(20, maskedAtFinish);
        Assert.DoesNotContain(characters.GetAllCharacters, c => CharacterColorMask.TryGet(c.Char, out _));
        Assert.Equal(2, round.Goals.Count);
        Assert.True(round.Goals.Sum() >= 1, "no goal in two minutes");
        Assert.NotEqual(round.Goals[0], round.Goals[1]);
        Assert.True(round.Seconds >= FootballLevelController.DefaultGameTime);
        // Time past regular play counts as golden goal time, compared to one decimal: a round of
        // 150 s must report 30.
        Assert.Equal(round.Seconds - FootballLevelController.DefaultGameTime, round.GoldenGoalSeconds, 1);
        Assert.Equal(round.Passing, round.Qualified);
        // A draw is already ruled out above, so the else case means team 1 won: goals of 1 and 3
        // give winner 1.
        var winner = round.Goals[0] > round.Goals[1] ? 0 : 1;
        Assert.Equal(winner == round.PlayerTeam, round.PlayerQualified);
        Assert.Equal(pitch!.goals[winner].Team, pitch.FinishCharacters);
        Assert.True(round.PlayerBallTouches > 0, "the player never touched a ball");
        Assert.True(game.Log.Errors.Count == 0, string.Join("\n", game.Log.Errors));
    }
}

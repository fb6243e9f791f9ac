/*
 * Plays short football rounds on the shipped pitch and checks the split into teams, the score, the
 * winner, a draw, a replay and the team colours. Match loads the pitch, cuts its regular time and
 * restarts it; a test then starts the round, waits through overview and countdown until Starts
 * rises, and calls Score to put a ball into a goal. Index 0 of goals is the left team and index 1
 * the right. GoalsToMeCount holds goals conceded, so the team with the lower number wins.
 */
using System.Numerics;
using Wobblon.Audio;
using Wobblon.Character;
using Wobblon.Level;
using Wobblon.Level.Football;
using Wobblon.Localization;
using Wobblon.Tests.Scenarios;

namespace Wobblon.Tests.Game.Level.Football;

public sealed class FootballLevelControllerTests
{
    /// <summary>Seconds of regular time the tests play, so a match is over in moments.</summary>
    private const int ShortMatch = 3;

    /// <summary>
    /// Goals scored before and after regular time runs out, each letter the goal the ball goes into
    /// ('L' the left team's, 'R' the right team's): who qualifies, and when.
    /// </summary>
    [Theory]
    [InlineData("RRL", "", "Left", false)]
    [InlineData("RL", "L", "Right", true)]
    [InlineData("", "R", "Left", true)]
    [InlineData("R", "RL", "Left", false)]
    public void When_time_is_up_the_team_that_conceded_fewer_qualifies_whole_and_a_draw_waits_for_the_next_goal(string before, string after, string winner, bool draw)
    {
        // "RRL" leaves the right with two conceded and the left with one, so the left wins on
        // time. "RL" is level at one each, and the next ball, into the left goal, gives the match
        // to the right. With no goals at all, the first "R" afterwards decides for the left. In
        // the last row the left has already won when time runs out, so the later "R" and "L" must
        // change nothing.
        using var round = Match(characters: 10);
        var pitch = round.Pitch;
        var sounds = CountGoalSounds(round);
        round.StartRound();
        round.RunUntil(() => round.Starts > 0, 12, "the overview and the countdown");
        Assert.Equal("00:03", pitch.ConditionText);

        foreach (var goal in before)
        {
            Score(round, goal);
        }

        // Goals in regular time must not end the round, whatever the score.
        Assert.Empty(round.Finished);
        round.RunUntil(() => pitch.RemainingSeconds == 0, ShortMatch + 0.1, "regular time");
        // On a draw the clock text gives way to the localized condition, and the round stays
        // unfinished until another goal.
        Assert.Equal(draw ? LocalizationWrapper.GetLoc("Level.Football.Condition") : "00:00", pitch.ConditionText);
        Assert.Equal(draw, pitch.IsGoldenGoal);
        Assert.Equal(draw ? 0 : 1, round.Finished.Count);

        var balls = new[] { pitch.goals[0].ball!, pitch.goals[0].ball2! };
        foreach (var goal in after)
        {
            Score(round, goal);
            // The ball must be back within 5 cm of its spot by the time Score returns, including
            // after goals that come too late to count.
            Assert.All(balls, ball => Assert.True(Vector3.Distance(ball.Spot, ball.Transform.Position) < 0.05f, $"{ball.GameObject.Name} at {ball.Transform.Position}"));
        }

        // After a draw exactly one more goal counts, otherwise none: "RL" then "L" gives 3, while
        // "R" then "RL" gives 1 although three balls went in.
        var counted = before.Length + (draw ? 1 : 0);
        var winners = pitch.goals[winner == "Left" ? 0 : 1].Team;
        Assert.Single(round.Finished);
        Assert.Equal(winners, pitch.FinishCharacters);
        Assert.Equal(winners.Contains(round.Player), pitch.IsPlayerWin);
        Assert.Equal(winners.Contains(round.Player), round.Finished[0].IsWin);
        // Goals after time are added to the expected score on a draw alone, matching the rule for
        // the sound count below.
        Assert.Equal(before.Count(g => g == 'L') + (draw ? after.Count(g => g == 'L') : 0), pitch.goals[0].GoalsToMeCount);
        Assert.Equal(before.Count(g => g == 'R') + (draw ? after.Count(g => g == 'R') : 0), pitch.goals[1].GoalsToMeCount);
        Assert.Equal(counted, sounds.Count);
        Assert.Equal(draw, pitch.GoldenGoalSeconds > 0);
        Assert.False(pitch.goals[0].IsGame || pitch.goals[1].IsGame);
    }

    [Fact]
    public void A_replay_puts_the_teams_back_on_their_sides_at_nil_and_each_goal_counts_and_sounds_once()
    {
        using var round = Match(characters: 10);
        var pitch = round.Pitch;
        var sounds = CountGoalSounds(round);
        round.StartRound();
        round.RunUntil(() => round.Starts > 0, 12, "the overview and the countdown");
        // ToList takes snapshots, so the teams after the restart are compared with the earlier
        // members and not with the same live lists.
        var left = pitch.goals[0].Team.ToList();
        var right = pitch.goals[1].Team.ToList();
        var board = Scoreboard(round);
        Assert.Equal(pitch.PlayerTeam, board.YouUnder);
        Score(round, 'L');
        // The board shows goals scored, not conceded: a ball in the left goal raises the right
        // team's figure, at index 1.
        Assert.Equal(["0", "1"], [board.ScoreText(0), board.ScoreText(1)]);
        round.RunUntil(() => round.Finished.Count > 0, ShortMatch + 0.1, "regular time");

        // No frame runs between this event and the checks below, so places, score, clock text and
        // board must all be reset while it is being handled.
        round.Session.Events.Send(new RestartLevelEvent());
        Assert.Equal(left, pitch.goals[0].Team);
        Assert.Equal(right, pitch.goals[1].Team);
        Assert.All(pitch.goals, team => Assert.Equal(0, team.GoalsToMeCount));
        Assert.Equal(pitch.StartPositionsLeft[3].Position, left[3].Transform.Position);
        Assert.Equal(pitch.StartPositionsRight[2].Position, right[2].Transform.Position);
        Assert.Equal("00:03", pitch.ConditionText);
        Assert.Equal(["0", "0"], [board.ScoreText(0), board.ScoreText(1)]);
        Assert.Empty(pitch.FinishCharacters);
        Assert.True(CharacterColorMask.TryGet(right[0], out var colour) && colour == pitch.goals[1].teamColor);

        round.StartRound();
        round.RunUntil(() => round.Starts > 1, 12, "the countdown again");
        Score(round, 'R');

        Assert.Equal([0, 1], pitch.goals.Select(team => team.GoalsToMeCount));
        // One sound from each round. A goal handler left over from the first round and joined by a
        // second one would sound the replay's goal twice and make three.
        Assert.Equal(2, sounds.Count);
        round.RunUntil(() => round.Finished.Count > 1, ShortMatch + 0.1, "regular time of the replay");
        // The first round went to the right, as the left had conceded; the replay goes the other
        // way, so no result is carried over.
        Assert.Equal(left, pitch.FinishCharacters);
    }

    [Theory]
    [InlineData(9, 4)]
    [InlineData(10, 5)]
    [InlineData(20, 10)]
    public void The_first_half_starts_on_the_left_facing_the_right_goal_and_the_rest_on_the_right_facing_back(int characters, int onTheLeft)
    {
        // The left takes half by integer division and the right the remainder: 9 characters split
        // into 4 and 5.
        using var round = Match(characters);
        var pitch = round.Pitch;
        var (left, right) = (pitch.goals[0], pitch.goals[1]);

        Assert.Equal(onTheLeft, left.Team.Count);
        Assert.Equal(characters - onTheLeft, right.Team.Count);
        // Union drops duplicates, so a character placed in both teams would make this count fall
        // short.
        Assert.Equal(characters, left.Team.Union(right.Team).Count());
        for (var k = 0; k < left.Team.Count; k++)
        {
            Assert.Equal(pitch.StartPositionsLeft[k].Position, left.Team[k].Transform.Position);
        }

        for (var k = 0; k < right.Team.Count; k++)
        {
            Assert.Equal(pitch.StartPositionsRight[k].Position, right.Team[k].Transform.Position);
        }

        foreach (var (team, goal) in new[] { (left, right), (right, left) })
        {
            foreach (var member in team.Team)
            {
                var towards = goal.Transform.Position.X - member.Transform.Position.X;
                // Multiplying by the signed distance tests both directions at once: the left team
                // needs Forward.X above 0.99 and the right team below -0.99, which allows a turn
                // of about 8 degrees.
                Assert.True(member.Transform.Forward.X * towards > 0.99f * MathF.Abs(towards), $"{member.GameObject.Name} faces {member.Transform.Forward}");
                Assert.True(CharacterColorMask.TryGet(member, out var colour) && colour == team.teamColor);
            }
        }
    }

    [Fact]
    public void The_players_team_is_drawn_not_always_the_same_side()
    {
        var sides = new HashSet<int>();
        // Tries up to six fixed seeds and stops once both sides have come up, so the outcome is
        // repeatable. If they all gave one side, the set would hold a single value and the
        // assertion would fail.
        for (var seed = 1; seed <= 6 && sides.Count < 2; seed++)
        {
            using var round = Match(characters: 10, seed);
            sides.Add(round.Pitch.PlayerTeam);
        }

        Assert.Equal([0, 1], sides.Order());
    }

    [Fact]
    public void The_colours_come_off_after_the_round_before_the_dropout_screen_and_when_the_round_is_skipped()
    {
        using var round = Match(characters: 10);
        round.Session.Ads.IsRewardReady = false;
        var pitch = round.Pitch;
        var everyone = pitch.goals.SelectMany(team => team.Team).ToList();
        // Stays at -1 if the event never arrives, which cannot equal the number of characters.
        var maskedAtCompletion = -1;
        // Counted inside the handler because the colours have to be seen at the moment of the
        // event; by the time RunUntil returns they are gone.
        round.Session.Events.Subscribe<CompleteLevelEvent>(e => maskedAtCompletion = everyone.Count(c => CharacterColorMask.TryGet(c, out _)));
        round.StartRound();
        round.RunUntil(() => round.Starts > 0, 12, "the overview and the countdown");
        Score(round, 'R');

        // Completion follows the end of regular time by the finish delay, so both go into the
        // limit, with 0.2 s to spare.
        round.RunUntil(() => round.Completed.Count > 0, ShortMatch + BaseLevelController.FinishDelaySeconds + 0.2, "the round completed");

        Assert.Equal(everyone.Count, maskedAtCompletion);
        Assert.DoesNotContain(everyone, c => CharacterColorMask.TryGet(c, out _));

        using var skipped = Match(characters: 10);
        // Match leaves the teams coloured, and no frame runs after this event, so handling the
        // skip must itself take the colours off.
        skipped.Session.Events.Send(new SkipLevelEvent());
        Assert.DoesNotContain(skipped.Pitch.goals.SelectMany(team => team.Team), c => CharacterColorMask.TryGet(c, out _));
    }

    /// <summary>The shipped pitch prepared for <paramref name="characters"/>, its regular time cut to <see cref="ShortMatch"/> seconds.</summary>
    private static RaceRoundFixture Match(int characters, int seed = 7)
    {
        // The roster cap equals the number of characters. Half of them pass, rounded down, so 9
        // gives 4.
        var round = new RaceRoundFixture(maxChar: characters, passing: characters / 2, rosterCap: characters, seed);
        round.LoadPitch();
        // The time is cut before Restart so that the round prepared there runs on the short clock.
        round.Pitch.gameTime = ShortMatch;
        round.Pitch.Restart();
        return round;
    }

    /// <summary>Puts a ball into the goal of the left ('L') or right ('R') team and lets the goal see it.</summary>
    private static void Score(RaceRoundFixture round, char goal)
    {
        // The letter names the team that concedes, not the one that scores.
        var team = round.Pitch.goals[goal == 'L' ? 0 : 1];
        var ball = team.ball!;
        ball.SetPosition(team.goalTrigger!.Transform.Position);
        // Three frames cover both the trigger noticing the ball and the ball's return to its spot,
        // so calls can follow one another directly.
        round.RunFrames(3);
    }

    private static FootballScoreboard Scoreboard(RaceRoundFixture round)
    {
        // The board is looked up from the roots of the pitch's scene, and First throws if none of
        // them holds one.
        var roots = new List<Wobblon.Engine.Scenes.GameObject>();
        round.Pitch.GameObject.Scene.GetRootObjects(roots);
        return roots.Select(r => r.GetComponentInChildren<FootballScoreboard>()).First(b => b is not null)!;
    }

    private static List<string> CountGoalSounds(RaceRoundFixture round)
    {
        // The returned list is live and keeps filling as events arrive, across restarts too, so
        // call this before the first goal to be counted.
        var sounds = new List<string>();
        round.Session.Events.Subscribe<GamePlaySoundEvent>(e =>
        {
            if (e.Name == SoundNames.GoalSound)
            {
                sounds.Add(e.Name);
            }
        });
        return sounds;
    }
}

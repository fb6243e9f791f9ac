using Wobblon.Character.Bots;
using Wobblon.Engine.Logging;
using Xunit.Abstractions;

namespace Wobblon.Tests.Scenarios;

/// <summary>
/// Whole autoplayed rounds: 29 bots and the player steered by the bots' brain, from the main
/// menu through loading and the countdown to the decided round.
/// </summary>
public sealed class BotRaceScenario(ITestOutputHelper output)
{
    /// <summary>Game time (s) by which a course's round is decided: twice a good run of it.</summary>
    private static readonly Dictionary<string, double> RoundLimitSeconds = new()
    {
        ["3"] = 2 * 70,
        ["RaceGlade"] = 2 * 90,
        ["RaceSlopes"] = 2 * 90,
        ["RaceFruct1"] = 2 * 50,
        ["RaceFruct2"] = 2 * 50,
    };

    public static TheoryData<string> Courses() => [.. RoundLimitSeconds.Keys];

    private static readonly int[] Seeds = [1, 2, 3, 4, 5];

    /// <summary>
    /// Five seeded rounds of a course, its moving platforms, force zones and guns included. Each
    /// is decided in time, keeps every character in the world and logs no error. The crowd bar is
    /// a share of the bots of the five rounds together, so that no single seed's pile-up decides
    /// it; each seed plays the same race in every run, whatever ran before it in the process.
    /// </summary>
    [Theory]
    [MemberData(nameof(Courses))]
    public void FiveRounds_AreDecidedInTime_WithTheCrowdFinishingOrStillRacing(string level)
    {
        var limit = RoundLimitSeconds[level];
        var (racing, bots) = (0, 0);
        foreach (var seed in Seeds)
        {
            using var game = new TestGame(seed: seed);
            using var run = Play(game, level, limit + 40);
            var autoplay = run.Rounds;

            var round = Assert.Single(run.Recorder.Rounds);
            Assert.Equal(30, round.Characters);
            Assert.True(round.Seconds <= limit, $"{level} seed {seed}: the round took {round.Seconds} s");
            var (roundRacing, roundBots) = AssertTheCrowdStayed(game, autoplay, $"{level} seed {seed}: {round}");
            racing += roundRacing;
            bots += roundBots;
        }

        Assert.True(racing >= 0.9 * bots, $"{level}: only {racing} of {bots} bots finished or were still racing");
    }

    /// <summary>
    /// One seed plays one race, however many rounds the process played before it: the second
    /// play in the same process matches the first to the frame and to the last bit of every
    /// character's position, and another seed plays another race.
    /// </summary>
    [Theory]
    [InlineData("RaceGlade")]
    [InlineData("RaceFruct1")]
    public void TheSameSeed_PlaysTheSameRoundTwiceInOneProcess(string level)
    {
        var first = PlayOnce(level, seed: 7);
        var second = PlayOnce(level, seed: 7);
        var otherSeed = PlayOnce(level, seed: 8);

        Assert.Equal(first.Report, second.Report);
        Assert.Equal(first.Frames, second.Frames);
        Assert.Equal(first.Positions, second.Positions);
        Assert.NotEqual(first.Positions, otherSeed.Positions);
    }

    /// <summary>Plays <paramref name="level"/> once in a new game: its round report, the frames the run took and where every character ended.</summary>
    private static (RoundReport Report, long Frames, List<System.Numerics.Vector3> Positions) PlayOnce(string level, int seed)
    {
        using var game = new TestGame(seed: seed);
        using var run = Play(game, level, RoundLimitSeconds[level] + 40);
        var positions = run.Rounds.RoundCharacters.Select(c => c.Position).ToList();
        return (Assert.Single(run.Recorder.Rounds), game.Engine.Clock.FrameCount, positions);
    }

    /// <summary>Launches to the menu and plays <paramref name="level"/> until it is decided or <paramref name="seconds"/> of the round have passed.</summary>
    private static AutoplayRun Play(TestGame game, string level, double seconds)
    {
        game.LaunchToMenu();
        game.Log.Sink.Clear();
        var run = new AutoplayRun(game.Engine, game.Game.Services.Container, new AutoplayRunSettings { Play = true, Level = level });
        game.RunUntil(() => run.Rounds.RoundCharacters.Count > 0, 120, $"{level}: the round's start");
        game.RunUntil(() => run.Recorder.Rounds.Count > 0, seconds, $"{level}: the round decided");
        return run;
    }

    /// <summary>Checks one round's world and log; returns how many bots finished or were still racing, of how many.</summary>
    private (int Racing, int Bots) AssertTheCrowdStayed(TestGame game, RoundAutoplay autoplay, string summary)
    {
        var bots = autoplay.RoundCharacters.Where(c => !c.IsPlayer).ToList();
        var racing = bots.Count(c => c.Finished || c.Progressing);
        var stopped = string.Join(", ", bots.Where(c => !c.Finished && !c.Progressing).Select(c => $"({c.Position.X:F0}, {c.Position.Y:F0}, {c.Position.Z:F0})"));
        output.WriteLine($"{summary}; bots finished or racing {racing}/{bots.Count}; stopped at {stopped}");
        Assert.Equal(29, bots.Count);
        Assert.All(autoplay.RoundCharacters, c => Assert.True(float.IsFinite(c.Position.X) && float.IsFinite(c.Position.Y) && float.IsFinite(c.Position.Z), $"{c.Unit.GameObject.Name} ended at {c.Position}"));
        var errors = game.Log.Errors;
        Assert.True(errors.Count == 0, string.Join("\n", errors));
        return (racing, bots.Count);
    }
}

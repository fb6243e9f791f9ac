using Wobblon.Character.Bots;
using Wobblon.Engine.Logging;
using Wobblon.Tests.Game.Flow;
using Xunit.Abstractions;

namespace Wobblon.Tests.Scenarios;

/// <summary>
/// Whole autoplayed rounds on every race course: 29 bots and the player steered by the bots'
/// brain, from the main menu through loading and the countdown to the decided round.
/// </summary>
public sealed class BotRaceScenario(ITestOutputHelper output)
{
    /// <summary>
    /// Game time (s) by which each course's round must be decided: twice a good run of the
    /// course. The glade is the exception: a crowd of thirty crosses its stepping stones slowly
    /// (bots pushed off a stone run again from the start line), so its rounds take up to three
    /// times a good run and it is held only to being decided within five minutes.
    /// </summary>
    private static readonly Dictionary<string, double> RoundLimitSeconds = new()
    {
        ["3"] = 2 * 60,
        ["RaceGlade"] = 300,
        ["RaceSlopes"] = 2 * 80,
    };

    public static TheoryData<string, int> Rounds()
    {
        var rounds = new TheoryData<string, int>();
        foreach (var level in new[] { "3", "RaceGlade", "RaceSlopes" })
        {
            for (var seed = 1; seed <= 5; seed++)
            {
                rounds.Add(level, seed);
            }
        }

        return rounds;
    }

    [Theory]
    [MemberData(nameof(Rounds))]
    public void ARound_IsDecidedInTime_WithTheCrowdFinishingOrStillRacing(string level, int seed)
    {
        using var game = new FlowTestGame(seed: seed);
        game.LaunchToMenu();
        var errorsBefore = game.LogLines.Messages(LogLevel.Error).Count;
        var limit = RoundLimitSeconds[level];
        using var autoplay = new RoundAutoplay(game.Engine, game.Game.App.Container, level, steerPlayer: true, maxSeconds: null);
        var started = -1.0;
        for (var frame = 0; frame < 60 * (limit + 40) && autoplay.Recorder.Rounds.Count == 0; frame++)
        {
            game.RunFrames(1);
            if (started < 0 && autoplay.RoundCharacters.Count > 0)
            {
                started = game.Engine.Clock.Time;
            }
        }

        var round = Assert.Single(autoplay.Recorder.Rounds);
        var bots = autoplay.RoundCharacters.Where(c => !c.IsPlayer).ToList();
        var racing = bots.Count(c => c.Finished || c.Progressing);
        output.WriteLine($"{level} seed {seed}: {round}; bots finished or racing {racing}/{bots.Count}");
        Assert.Equal(30, round.Characters);
        Assert.True(round.Seconds <= limit, $"the round took {round.Seconds} s");
        Assert.True(racing >= 0.9 * bots.Count, $"only {racing} of {bots.Count} bots finished or were still racing");
        Assert.All(autoplay.RoundCharacters, c => Assert.True(float.IsFinite(c.Position.X) && float.IsFinite(c.Position.Y) && float.IsFinite(c.Position.Z), $"{c.Unit.GameObject.Name} ended at {c.Position}"));
        var errors = game.LogLines.Messages(LogLevel.Error).Skip(errorsBefore).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }
}

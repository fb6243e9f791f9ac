using Wobblon.Character.Bots;
using Wobblon.Engine.Logging;
using Wobblon.Tests.Game.Flow;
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
        ["RaceSlopes"] = 2 * 90,
    };

    public static TheoryData<string, int> Rounds()
    {
        var rounds = new TheoryData<string, int>();
        foreach (var level in RoundLimitSeconds.Keys)
        {
            for (var seed = 1; seed <= 5; seed++)
            {
                rounds.Add(level, seed);
            }
        }

        return rounds;
    }

    public static TheoryData<int> Seeds() => [1, 2, 3, 4, 5];

    [Theory]
    [MemberData(nameof(Rounds))]
    public void ARound_IsDecidedInTime_WithTheCrowdFinishingOrStillRacing(string level, int seed)
    {
        var limit = RoundLimitSeconds[level];
        using var game = new FlowTestGame(seed: seed);
        using var autoplay = Play(game, level, limit + 40);

        var round = Assert.Single(autoplay.Recorder.Rounds);
        Assert.Equal(30, round.Characters);
        Assert.True(round.Seconds <= limit, $"the round took {round.Seconds} s");
        AssertTheCrowdRaced(game, autoplay, $"{level} seed {seed}: {round}");
    }

    /// <summary>
    /// The glade's stepping stones are slow for a crowd of thirty (bots pushed off a stone run
    /// again from the start line), so its rounds are not held to twice a good run: within four
    /// minutes the crowd must still be finishing or racing, every character in the world.
    /// </summary>
    [Theory]
    [MemberData(nameof(Seeds))]
    public void TheGlade_KeepsTheCrowdFinishingOrRacing(int seed)
    {
        using var game = new FlowTestGame(seed: seed);
        using var autoplay = Play(game, "RaceGlade", 240);

        AssertTheCrowdRaced(game, autoplay, $"RaceGlade seed {seed}: {(autoplay.Recorder.Rounds.Count > 0 ? autoplay.Recorder.Rounds[0] : "undecided at 240 s")}");
    }

    /// <summary>Launches to the menu and plays <paramref name="level"/> until it is decided or <paramref name="seconds"/> of the round have passed.</summary>
    private static RoundAutoplay Play(FlowTestGame game, string level, double seconds)
    {
        game.LaunchToMenu();
        game.LogLines.Clear();
        var autoplay = new RoundAutoplay(game.Engine, game.Game.App.Container, level, steerPlayer: true, maxSeconds: null);
        var start = -1.0;
        while (autoplay.Recorder.Rounds.Count == 0 && (start < 0 || game.Engine.Clock.Time - start < seconds) && game.Engine.Clock.FrameCount < 60 * (seconds + 120))
        {
            game.RunFrames(1);
            if (start < 0 && autoplay.RoundCharacters.Count > 0)
            {
                start = game.Engine.Clock.Time;
            }
        }

        return autoplay;
    }

    private void AssertTheCrowdRaced(FlowTestGame game, RoundAutoplay autoplay, string summary)
    {
        var bots = autoplay.RoundCharacters.Where(c => !c.IsPlayer).ToList();
        var racing = bots.Count(c => c.Finished || c.Progressing);
        output.WriteLine($"{summary}; bots finished or racing {racing}/{bots.Count}");
        Assert.Equal(29, bots.Count);
        Assert.True(racing >= 0.9 * bots.Count, $"only {racing} of {bots.Count} bots finished or were still racing");
        Assert.All(autoplay.RoundCharacters, c => Assert.True(float.IsFinite(c.Position.X) && float.IsFinite(c.Position.Y) && float.IsFinite(c.Position.Z), $"{c.Unit.GameObject.Name} ended at {c.Position}"));
        var errors = game.LogLines.Messages(LogLevel.Error);
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }
}

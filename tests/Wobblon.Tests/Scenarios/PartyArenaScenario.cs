using Wobblon.Character;
using Wobblon.Character.Bots;
using Wobblon.Level;
using Xunit.Abstractions;

namespace Wobblon.Tests.Scenarios;

/// <summary>
/// Whole autoplayed party rounds as a single map: 29 bots and the player, steered by the bots'
/// brain, on the shipped arena from the main menu through loading and the countdown to the
/// decided round, with the shipped obstacles sweeping the platform.
/// </summary>
public sealed class PartyArenaScenario(ITestOutputHelper output)
{
    /// <summary>Game time (s) by which a round is decided.</summary>
    private const double RoundLimitSeconds = 180;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_round_is_swept_to_its_decision_in_time_by_obstacles_from_pools_filled_before_the_start(int seed)
    {
        using var game = new TestGame(seed: seed);
        game.LaunchToMenu();
        var events = game.Service<EventManager>();
        var underWayAtStart = -1;
        events.Subscribe<StartLevelEvent>(_ => underWayAtStart = game.Find<PartyObjectController>("PartySweep")!.UnderWay.Count, SubscribeTypeEnum.Pre);
        game.Log.Sink.Clear();
        using var run = new AutoplayRun(game.Engine, game.Game.Services.Container, new AutoplayRunSettings { Play = true, Level = "PartySweep" });
        CameraController? camera = null;

        game.RunUntil(
            () =>
            {
                camera ??= FindOrbit(game);
                return run.Recorder.Rounds.Count > 0;
            },
            60 + RoundLimitSeconds,
            "the round decided");
        game.RunFrames(1);

        var round = Assert.Single(run.Recorder.Rounds);
        var arena = game.Find<PartyLevelController>("PartySweep")!;
        var spawner = game.Find<PartyObjectController>("PartySweep")!;
        output.WriteLine($"seed {seed}: {round}");
        Assert.Equal("Party", round.Type);
        Assert.Equal(30, round.Characters);
        Assert.True(round.Seconds <= RoundLimitSeconds, $"the round took {round.Seconds} s");
        Assert.Equal(round.Passing, round.Qualified);
        if (round.PlayerQualified)
        {
            Assert.True(round.Falls >= round.Characters - round.Passing, $"{round.Falls} falls");
            Assert.Equal(1, round.PlayerPlace);
        }
        else
        {
            Assert.True(round.Falls >= 1);
            Assert.Equal(0, round.PlayerPlace);
        }

        Assert.All(arena.Fallen, unit => Assert.False(unit.GameObject.ActiveSelf, $"{unit.GameObject.Name} fell out and is still there"));
        Assert.Equal(0, underWayAtStart);
        Assert.InRange(round.ObstaclesUnderWay, 2, round.ObstaclePool);
        Assert.Equal(spawner.PoolCapacity, spawner.Made);
        Assert.NotNull(camera);
        Assert.True(camera.IsPartyLevel);
        Assert.Equal(PlayerRig.PartyCameraDistanceMetres, camera.MaxDistance);
        Assert.True(game.Log.Errors.Count == 0, string.Join("\n", game.Log.Errors));
    }

    /// <summary>The player's orbit camera, once a round has switched it on.</summary>
    private static CameraController? FindOrbit(TestGame game)
    {
        var cameras = game.Engine.Rendering.Cameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            if (cameras[i].GameObject.GetComponent<CameraController>() is { } orbit)
            {
                return orbit;
            }
        }

        return null;
    }
}

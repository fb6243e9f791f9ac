using System.Numerics;
using Marlpine.TimeManagement;
using Wobblon.Engine;
using Wobblon.Engine.Physics;
using Wobblon.Engine.Scenes;
using Wobblon.Level;
using Wobblon.Tests.Kit;
using Wobblon.Tests.Scenarios;

namespace Wobblon.Tests.Game.Level.Party;

public sealed class PartyObstacleTests
{
    /// <summary>
    /// Along a path that turns a corner: 4 m/s up the first leg facing the way, then round the
    /// corner at 45 degrees a second towards the last way point's rotation, and back to the pool
    /// past the last way point.
    /// </summary>
    [Theory]
    [InlineData(1.0, 0f, 4f, 0f)]
    [InlineData(2.5, 2f, 8f, 22.5f)]
    [InlineData(3.0, 4f, 8f, 45f)]
    [InlineData(3.9, 7.6f, 8f, 85.5f)]
    public void An_obstacle_travels_the_way_points_at_its_speed_and_turns_towards_each_ones_rotation(double seconds, float x, float z, float yaw)
    {
        using var world = new ObstacleWorld();

        world.Runner.RunSeconds(seconds);

        var position = world.Obstacle.Transform.Position;
        // The body follows its path a physics step behind.
        Assert.True(Vector3.Distance(new Vector3(x, 0f, z), position) < 0.2f, $"at {position}");
        Assert.InRange(Euler.Normalize180(world.Obstacle.Transform.EulerAngles.Y), yaw - 2f, yaw + 2f);
        Assert.True(world.Obstacle.IsTravelling);
    }

    [Fact]
    public void Past_the_last_way_point_it_goes_back_to_the_pool()
    {
        using var world = new ObstacleWorld();

        world.Runner.RunUntil(() => !world.Obstacle.IsTravelling, 5, "the end of the path");

        Assert.InRange(world.Engine.Clock.Time, 4.0, 4.1);
        Assert.False(world.Obstacle.GameObject.ActiveSelf);
        Assert.Equal(1, world.Spawner.PooledCount(0));
        Assert.Empty(world.Spawner.UnderWay);
    }

    /// <summary>
    /// A wall swept across the arena through three characters standing in its way: at every speed
    /// each is shoved ahead of its face, never left behind it, until it falls off the far edge.
    /// </summary>
    [Theory]
    [InlineData(4f)]
    [InlineData(9f)]
    [InlineData(20f)]
    public void A_sweeping_wall_never_passes_through_a_character_and_pushes_it_off_the_edge(float speed)
    {
        using var party = new PartyArenaFixture(characters: 4, passing: 1, curveValue: 1000f, speed: speed);
        party.Load();
        party.Round.StartRound();
        var standing = party.Round.Bots();
        for (var i = 0; i < standing.Count; i++)
        {
            standing[i].SetPosition(new Vector3(0f, 0.85f, -1.5f + (1.5f * i)));
        }

        party.Round.RunFrames(1);
        var wall = Assert.Single(party.Spawner.UnderWay);
        var behind = new List<string>();
        party.Round.RunUntil(
            () =>
            {
                var face = wall.Transform.Position.X + 0.2f;
                foreach (var unit in standing)
                {
                    var at = unit.Transform.Position;
                    if (at.Y > -0.5f && at.X < face)
                    {
                        behind.Add($"{unit.GameObject.Name} at {at}, the wall's face at x {face}");
                    }
                }

                return !wall.IsTravelling;
            },
            (PartyArenaFixture.PathMetres / speed) + 1f,
            "the wall at the end of its path");

        Assert.Empty(behind);
        party.Round.RunUntil(() => standing.All(unit => !unit.GameObject.ActiveSelf), 3f, "every character swept off and out");
    }

    /// <summary>A kinematic box on a path of three way points: up +Z 8 m, then a corner to (8, 0, 8) turned to face +X.</summary>
    private sealed class ObstacleWorld : IDisposable
    {
        public ObstacleWorld()
        {
            TimeManager.Install(Engine);
            Runner = new FrameRunner(Engine, Log, RaceRoundFixture.FrameSeconds);
            var path = new List<Transform>
            {
                Point(Vector3.Zero, 0f),
                Point(new Vector3(0f, 0f, 8f), 0f),
                Point(new Vector3(8f, 0f, 8f), 90f),
            };
            Spawner = Engine.CreateObject("Spawner").AddComponent<PartyObjectController>();
            Spawner.WayPoints = path;
            Spawner.ObstacleTemplates = ["Box"];
            var box = Engine.CreateObject("Box");
            box.AddComponent<Rigidbody>().BodyType = RigidbodyType.Kinematic;
            box.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 0.4f);
            Obstacle = box.AddComponent<PartyObstacle>();
            Obstacle.moveSpeed = 4f;
            Obstacle.rotateSpeed = 45f;
            Obstacle.Init(0, path, Spawner);
        }

        public EngineContext Engine { get; } = new();

        public LogCapture Log { get; } = new();

        public FrameRunner Runner { get; }

        public PartyObjectController Spawner { get; }

        public PartyObstacle Obstacle { get; }

        public void Dispose()
        {
            Engine.Physics.Dispose();
            Log.Dispose();
        }

        private Transform Point(Vector3 position, float yaw)
        {
            var point = Engine.CreateObject("Way point").Transform;
            point.SetPositionAndRotation(position, Euler.ToQuaternion(new Vector3(0f, yaw, 0f)));
            return point;
        }
    }
}

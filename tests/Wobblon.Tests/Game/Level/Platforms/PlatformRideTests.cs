/*
 * Measures what a belt, a turntable and a trampoline do to a body resting on or falling onto them.
 * Each test builds its surface in an ObstacleWorld, lets physics run, and compares speed, distance
 * or peak height with figures worked out from the surface's settings. The two riding tests run one
 * second before measuring, so the landing and the pick-up of speed stay out of the result.
 */
using System.Numerics;
using Wobblon.Engine.Physics;
using Wobblon.Engine.Scenes;
using Wobblon.Level;
using Wobblon.Tests.Game.Level.Obstacles;
using Wobblon.Tests.Scenarios;

namespace Wobblon.Tests.Game.Level.Platforms;

/// <summary>Characters standing still on moving surfaces, on real physics.</summary>
public sealed class PlatformRideTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so every test gets its own world and Dispose
    /// ends it.
    /// </summary>
    private readonly ObstacleWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The position is the box's middle, so the top lies half its height above: -0.25 with a height
    /// of 0.5 puts the surface at 0.
    /// </summary>
    private GameObject Floor(string name, Vector3 centre, Vector3 size)
    {
        var go = _world.Object(name, centre);
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    [Fact]
    public void ABeltOfSixtyAlongX_CarriesAStandingCharacterAtOneMetrePerSecond()
    {
        var belt = Floor("Belt", new Vector3(0f, -0.25f, 0f), new Vector3(30f, 0.5f, 4f));
        // A moveVelocity of 60 carries at 1 m/s. In 3 s the character goes from x = -10 to about
        // -7, well within the belt's 15 m half length.
        var platform = _world.Add(belt, new MovePlatform { moveVelocity = new Vector3(60f, 0f, 0f), Size = new Vector3(30f, 0.5f, 4f) });
        var character = _world.World.Spawn(_world.World.Player, new Vector3(-10f, 0f, 0f));
        _world.World.RunSeconds(1f);

        var x = character.Body().Position.X;
        _world.World.RunSeconds(2f);

        Assert.Equal(1f, character.Body().Velocity.X, 2);
        Assert.Equal(2f, character.Body().Position.X - x, 1);
        Assert.Equal(0f, character.Body().Position.Z, 2);
        Assert.True(character.Movement().IsMovedPlatform);
        Assert.True(platform.offset < 0f);
    }

    [Fact]
    public void ATurntableOfNinetyDegreesPerSecond_CarriesACharacterTwoMetresOut_AtAboutPi()
    {
        var table = Floor("Turntable", new Vector3(0f, -0.25f, 0f), new Vector3(8f, 0.5f, 8f));
        _world.Add(table, new RotatingPlatform { angularVelocity = new Vector3(0f, 90f, 0f) });
        var character = _world.World.Spawn(_world.World.Player, new Vector3(2f, 0f, 0f));
        _world.World.RunSeconds(1f);

        var speeds = new List<float>();
        for (var i = 0; i < 30; i++)
        {
            _world.World.RunFrames(2);
            speeds.Add(character.HorizontalSpeed());
        }

        // 90 degrees a second is pi/2 radians, which at 2 m from the axis gives pi m/s. The 0.25
        // allowance corresponds to a drift of about 0.16 m in radius.
        Assert.All(speeds, s => Assert.InRange(s, MathF.PI - 0.25f, MathF.PI + 0.25f));
        var p = character.Body().Position;
        Assert.InRange(new Vector2(p.X, p.Z).Length(), 1.7f, 2.4f);
    }

    [Fact]
    public void ATrampoline_SendsABodyOffAtItsVelocity()
    {
        Floor("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var pad = _world.Object("Trampoline", new Vector3(0f, 0.1f, 0f));
        // Kept inactive until the trigger and the trampoline are both attached and set up, so they
        // come into play together.
        pad.SetActive(false);
        pad.AddComponent(new BoxCollider { Size = new Vector3(2f, 0.2f, 2f), IsTrigger = true });
        _world.Add(pad, new Trampoline { Velocity = new Vector3(1f, 9f, 0f) });
        pad.SetActive(true);
        var ball = _world.Object("Ball", new Vector3(0f, 1.5f, 0f));
        ball.AddComponent<SphereCollider>().Radius = 0.3f;
        var body = ball.AddComponent<Rigidbody>();

        var peak = 0f;
        _world.World.RunUntil(() =>
        {
            peak = MathF.Max(peak, body.Position.Y);
            // The ball also falls at the start, from 1.5 m. Requiring a peak above 2 m keeps that
            // first drop from ending the run.
            return body.Velocity.Y < 0f && peak > 2f;
        }, 200 / 60.0, "the ball falls from above 2 m");

        Assert.InRange(peak, 4f, 5.5f);
        Assert.True(body.Position.X > 0.3f);
    }
}

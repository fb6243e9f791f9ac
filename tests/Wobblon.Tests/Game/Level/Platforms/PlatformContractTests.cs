/*
 * Checks platforms, zones and movers mostly without a character, by reading the velocity or
 * position they report and comparing it with hand-worked numbers. The tests share one
 * ObstacleWorld field, and xUnit creates a new instance of the class for each test case, so worlds
 * do not carry over. Objects are built with Object, given their component with Add, then stepped
 * frame by frame. Two tests also attach a log sink to count errors, and one parses a small scene
 * to collect content faults.
 */
using System.Numerics;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Physics;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.Scenes.Data;
using Wobblon.Level;
using Wobblon.Level.Course;
using Wobblon.Level.Move;
using Wobblon.Tests.Game.Level.Obstacles;

namespace Wobblon.Tests.Game.Level.Platforms;

/// <summary>What each platform and zone answers the movement, and how each mover moves.</summary>
public sealed class PlatformContractTests : IDisposable
{
    private readonly ObstacleWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(90f, 0f, 0f)]
    [InlineData(0f, 0f, 90f)]
    [InlineData(30f, 45f, 10f)]
    public void ATurntablesPointVelocity_IsTheTangentialVelocityInWorldSpace_ForAnyTilt(float pitch, float yaw, float roll)
    {
        var go = _world.Object("Turntable", new Vector3(1f, 2f, 3f));
        go.Transform.EulerAngles = new Vector3(pitch, yaw, roll);
        var table = _world.Add(go, new RotatingPlatform { angularVelocity = new Vector3(0f, 90f, 0f) });
        var axis = go.Transform.Up;
        // The cross product with a vector not parallel to the axis gives a direction at right
        // angles to it, whatever the tilt. Scaled by 2, it names a point two metres out.
        var radial = Vector3.Normalize(Vector3.Cross(axis, new Vector3(0.3f, 0.1f, 0.9f))) * 2f;

        // The extra 0.7 along the axis must not change the answer, since only the distance from
        // the axis matters.
        var v = table.GetPointVelocity(go.Transform.Position + radial + (axis * 0.7f));

        // 90 degrees per second is π/2 radians per second, and at a radius of 2 that gives a speed
        // of π.
        Assert.Equal(MathF.PI, v.Length(), 3);
        Assert.Equal(0f, Vector3.Dot(v, axis), 3);
        Assert.Equal(0f, Vector3.Dot(v, radial), 3);

        // The point it names is the point the table will carry it to: it agrees with the turn.
        var before = go.Transform.LocalToWorld;
        // The point is stored in the table's own space before the turn, so that transforming it
        // back after one frame shows where the table carried it.
        var local = Vector3.Transform(go.Transform.Position + radial, Matrix4x4.Invert(before, out var inverse) ? inverse : before);
        _world.World.RunFrames(1);
        var moved = (Vector3.Transform(local, go.Transform.LocalToWorld) - (go.Transform.Position + radial)) / _world.World.FrameSeconds;
        // One frame turns the table 1.5 degrees, so the straight step between the two positions
        // leans about 0.75 degrees from the tangent. At speed π that is a difference near 0.04,
        // which still rounds to zero at one decimal.
        Assert.Equal(0f, (moved - table.GetPointVelocity(go.Transform.Position + radial)).Length(), 1);
    }

    [Fact]
    public void Ice_PushesAlongTheNearestMarker()
    {
        var go = _world.Object("Ice", Vector3.Zero);
        var east = _world.Object("East", new Vector3(10f, 0f, 0f), Vector3.UnitX);
        var north = _world.Object("North", new Vector3(0f, 0f, 10f), Vector3.UnitZ);
        var ice = _world.Add(go, new IcePlatform { Points = [east.Transform, north.Transform], Force = 2f });

        // This point is about 2.2 from the east marker and 12 from the north one, so the push is
        // the east marker's forward times the force of 2. The next point lies nearer to north.
        Assert.Equal(new Vector3(2f, 0f, 0f), Round(ice.GetPointVelocity(new Vector3(8f, 0f, 1f))));
        Assert.Equal(new Vector3(0f, 0f, 2f), Round(ice.GetPointVelocity(new Vector3(1f, 0f, 7f))));
    }

    [Fact]
    public void IceOrALiftWithoutMarkers_IsAContentFault_NamingTheFileAndField()
    {
        // Each object here leaves out references its component needs: the markers of the ice, the
        // hover point of the lift, and both the fruits and the muzzle of the gun.
        const string file = """
            { "Objects": [
              { "Id": "Ice", "Components": [ { "Type": "IcePlatform", "Force": 2 } ] },
              { "Id": "Lift", "Components": [ { "Type": "UpVentilator" } ] },
              { "Id": "Gun", "Components": [ { "Type": "FruitGun" } ] }
            ] }
            """;
        var messages = new List<string>();
        var description = SceneFileReader.Parse(file, "levels/scenes/Test.json", messages)!;
        var loader = new SceneDataLoader(LevelComponentTypes.Create(), new TemplateLibrary());

        loader.Build(_world.World.Engine.Scenes.ActiveScene, description, "levels/scenes/Test.json", messages);

        // Faults are gathered in the message list and the build runs on, so one pass reports the
        // three objects together, including two separate faults for the gun.
        Assert.Contains(messages, m => m.Contains("levels/scenes/Test.json") && m.Contains("Ice") && m.Contains("Points"));
        Assert.Contains(messages, m => m.Contains("Lift") && m.Contains("PositionChar"));
        Assert.Contains(messages, m => m.Contains("Gun") && m.Contains("Fruits"));
        Assert.Contains(messages, m => m.Contains("Gun") && m.Contains("PointSpam"));
    }

    [Fact]
    public void ALiftsHoverPoint_BobsByItsRange_AtAFifthOfAMetrePerSecond()
    {
        var mark = _world.Object("Mark", new Vector3(0f, 3f, 0f));
        var lift = _world.Add(_world.Object("Lift", Vector3.Zero), new UpVentilator { PositionChar = mark.Transform, Range = 0.3f, ForceLift = 2f });
        // The lowest point is the marker's height less the range: 3 - 0.3 = 2.7.
        Assert.Equal(2.7f, lift.DownPosition, 4);
        Assert.Equal(2f, lift.Force);

        var low = 3f;
        var high = 3f;
        _world.World.RunSeconds(0.5f);
        // The bob starts upwards from the marker, and half a second at 0.2 metres per second adds
        // 0.1.
        Assert.Equal(3.1f, lift.CurPosition.Y, 2);
        // A full bob covers 4 × 0.3 = 1.2 metres and takes 6 seconds, so 600 frames, or 10
        // seconds, reach both ends.
        for (var i = 0; i < 600; i++)
        {
            _world.World.RunFrames(1);
            low = MathF.Min(low, lift.CurPosition.Y);
            high = MathF.Max(high, lift.CurPosition.Y);
        }

        Assert.InRange(high, 3.29f, 3.31f);
        Assert.InRange(low, 2.69f, 2.71f);
    }

    [Fact]
    public void MovePoints_WithoutIdleOrPause_MovesWithoutStopping_AndGivesItsVelocityToRiders()
    {
        var go = _world.Object("Slider", Vector3.Zero);
        var slider = _world.Add(go, new MovePoints { StartPoint = Vector3.Zero, EndPoint = new Vector3(4f, 0f, 0f), Time = 1f, IntervalIdle = false, Ease = Wobblon.Engine.Tweens.Ease.Linear });
        // These frames let the movement get going, so that start-up is not counted as standing
        // still.
        _world.World.RunFrames(2);

        var stillFrames = 0;
        var last = go.Transform.Position.X;
        var farthest = 0f;
        for (var i = 0; i < 300; i++)
        {
            _world.World.RunFrames(1);
            var x = go.Transform.Position.X;
            // A moving frame covers about 4 / 60 = 0.067 metres, far above this threshold. Only a
            // pause, or a frame that turns round and ends where it began, falls below it.
            if (MathF.Abs(x - last) < 1e-4f)
            {
                stillFrames++;
            }

            farthest = MathF.Max(farthest, x);
            last = x;
        }

        Assert.True(stillFrames <= 2, $"stood still {stillFrames} frames");
        Assert.Equal(4f, farthest, 1);
        // The length is compared and not the vector, because after 300 frames the slider may be
        // travelling in either direction.
        Assert.Equal(4f, slider.GetPointVelocity(Vector3.Zero).Length(), 1);
    }

    [Fact]
    public void ASwingerWithPhysicsButNoBody_LogsTheErrorOnce_AndSwingsByItsTransform()
    {
        // Sinks are registered on the static Log, beyond the life of this world, so the finally
        // block has to take this one off again even when an assertion fails.
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            var go = _world.Object("Swinger", Vector3.Zero);
            // UsePhysics is set but no Rigidbody is added, which is the case that must fall back
            // to turning the transform.
            var swinger = _world.Add(go, new RotationAngleObject { StartAngle = new Vector3(0f, 0f, -45f), EndAngle = new Vector3(0f, 0f, 45f), TimeRotation = 1f, UsePhysics = true });
            _world.World.RunSeconds(1f);

            Assert.Single(sink.Lines, l => l.Message == RotationAngleObject.MissingBodyMessage);
            Assert.False(swinger.DrivesBody);
            // One second is the whole swing time, so the angle should have gone from -45 to 45
            // degrees; rounding to whole degrees absorbs the last frame.
            Assert.Equal(45f, Wobblon.Engine.Scenes.Euler.Normalize180(go.Transform.LocalEulerAngles.Z), 0);
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    [Fact]
    public void ASpinnerWithoutABody_LogsOnce_NotEveryStep_AndOneWithABodyTurnsAtItsSpeed()
    {
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            // This spinner has no body and must log exactly one error over the whole second. The
            // second spinner shares the sink, so the single-error check also proves that it logs
            // none.
            _world.Add(_world.Object("Bare spinner", Vector3.Zero), new RotationObject { Speed = 90f });
            var go = _world.Object("Spinner", new Vector3(5f, 1f, 0f));
            // Collider, body and spinner are added while the object is off, so the component first
            // comes alive with its kinematic body already there.
            go.SetActive(false);
            go.AddComponent<BoxCollider>().Size = new Vector3(4f, 0.3f, 0.3f);
            go.AddComponent<Rigidbody>().BodyType = RigidbodyType.Kinematic;
            var spinner = _world.Add(go, new RotationObject { Speed = 90f, VectorRotation = Vector3.UnitY });
            go.SetActive(true);

            _world.World.RunSeconds(1f);

            Assert.Single(sink.Lines, l => l.Level == LogLevel.Error);
            Assert.True(spinner.IsSpinning);
            // One second at 90 degrees per second, with 5 degrees of slack on either side for
            // steps at the start and end.
            Assert.InRange(go.Transform.EulerAngles.Y, 85f, 95f);
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    [Fact]
    public void WindAndLiftAndBelt_DrawTheirMotion_StreaksAndStripesMoveAndStayInside()
    {
        var wind = _world.Add(_world.Object("Wind", Vector3.Zero), new FlowStreaks { Size = new Vector3(6f, 2f, 2f), Direction = Vector3.UnitX, Speed = 3f, Count = 8 });
        var beltObject = _world.Object("Belt", new Vector3(0f, 0f, 10f));
        var belt = _world.Add(beltObject, new MovePlatform { moveVelocity = new Vector3(0f, 0f, -120f), Size = new Vector3(2f, 0.4f, 6f), StripeSpacing = 1f });
        _world.World.RunFrames(1);
        // Positions are Vector3 values, so these are copies that keep the old place while the
        // streaks and stripes move on.
        var streakBefore = wind.Streaks[0].LocalPosition;
        var stripeBefore = belt.Stripes[0].LocalPosition;

        _world.World.RunFrames(10);

        Assert.Equal(8, wind.Streaks.Count);
        // A belt 6 metres long with a stripe at each metre holds six stripes.
        Assert.Equal(6, belt.Stripes.Count);
        Assert.True(wind.Streaks[0].LocalPosition.X > streakBefore.X);
        Assert.True(belt.Stripes[0].LocalPosition.Z < stripeBefore.Z);
        // In 400 frames a streak at speed 3 travels about 20 metres, over three times the 6 metre
        // zone, so it has to wrap. The limits are half the length plus a small tolerance.
        for (var i = 0; i < 400; i++)
        {
            _world.World.RunFrames(1);
            Assert.All(wind.Streaks, s => Assert.InRange(s.LocalPosition.X, -3.01f, 3.01f));
            Assert.All(belt.Stripes, s => Assert.InRange(s.LocalPosition.Z, -3.01f, 3.01f));
        }
    }

    /// <summary>
    /// Vector equality is exact, so the tiny errors left by turning a marker's rotation into a
    /// direction are rounded away first.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}

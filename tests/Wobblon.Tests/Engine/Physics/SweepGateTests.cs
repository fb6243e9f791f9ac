using System.Numerics;
using Wobblon.Engine.Physics;

namespace Wobblon.Tests.Engine.Physics;

/// <summary>A body asking for continuous collision is swept only in the steps where it moves too far relative to what it may meet.</summary>
public class SweepGateTests
{
    private const float Step = 0.02f;

    /// <summary>
    /// A ball of radius 0.2 m may move 0.1 m (5 m/s) a step unswept, against still geometry or
    /// against a mover whose bounds it may reach in the step.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, false, false)]
    [InlineData(4.5f, 0f, 0f, false, false)]
    [InlineData(5.5f, 0f, 0f, false, true)]
    [InlineData(60f, 0f, 0f, true, false)]
    [InlineData(0f, 30f, 0.7f, false, true)]
    [InlineData(0f, 30f, 10f, false, false)]
    [InlineData(0f, 4.5f, 0.3f, false, false)]
    [InlineData(-3f, 3f, 0.35f, false, true)]
    public void ABall_IsSweptOnlyWhenItMayMoveMoreThanHalfItsRadiusRelativeToWhatItMeets(
        float ballSpeed, float plateSpeed, float plateDistance, bool trigger, bool swept)
    {
        var scene = new PhysicsScene();
        scene.World.Gravity = Vector3.Zero;
        var ball = Ball(scene, new Vector3(0f, 0f, 0f), trigger);
        var plate = plateDistance > 0f ? Plate(scene, new Vector3(-plateDistance, 0f, 0f)) : null;

        // The first step with more bodies asking than ever sweeps them all.
        scene.World.Step(Step);
        ball.Velocity = new Vector3(ballSpeed, 0f, 0f);
        plate?.Velocity = new Vector3(plateSpeed, 0f, 0f);
        scene.World.Step(Step);

        Assert.Equal(swept, ball.Body!.Body.EnableCcd);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFastThinPlate_PushesAStillBallAskingForSweeps_InsteadOfPassingThrough(bool continuous)
    {
        var scene = new PhysicsScene();
        scene.World.Gravity = Vector3.Zero;
        var ball = Ball(scene, new Vector3(0.5f, 0f, 0f), trigger: false);
        ball.ContinuousCollision = continuous;

        // 0.6 m a step: the plate's poses at the steps' ends (-0.4, 0.2, 0.8) never overlap the ball.
        Plate(scene, new Vector3(-1f, 0f, 0f)).Velocity = new Vector3(30f, 0f, 0f);
        for (var i = 0; i < 5; i++)
        {
            scene.World.Step(Step);
        }

        if (continuous)
        {
            Assert.True(ball.Position.X > 1.5f, $"ball at {ball.Position.X}");
        }
        else
        {
            Assert.Equal(0.5f, ball.Position.X, 3);
        }
    }

    /// <summary>
    /// 40 rad/s sweeps 0.28 m a step at the corners of a 0.4 m box's bounds, 0.24 m at the centres
    /// of two balls 0.3 m either side of their body's centre; a ball turning about its own centre
    /// sweeps no new space.
    /// </summary>
    [Theory]
    [InlineData("ball", false)]
    [InlineData("two balls", true)]
    [InlineData("box", true)]
    public void TurningInPlace_SweepsABodyOnlyWhenTheTurnCarriesItsSurfaceOutward(string shape, bool swept)
    {
        var scene = new PhysicsScene();
        scene.World.Gravity = Vector3.Zero;
        var go = scene.Engine.CreateObject(shape);
        if (shape == "box")
        {
            go.AddComponent<BoxCollider>().Size = new Vector3(0.4f);
        }
        else
        {
            go.AddComponent(new SphereCollider { Radius = 0.2f });
        }

        if (shape == "two balls")
        {
            go.AddComponent(new SphereCollider { Radius = 0.2f, Center = new Vector3(0.6f, 0f, 0f) });
        }

        var body = go.AddComponent<Rigidbody>();
        body.ContinuousCollision = true;
        scene.World.Step(Step);
        body.AngularVelocity = new Vector3(0f, 40f, 0f);
        scene.World.Step(Step);

        Assert.Equal(swept, body.Body!.Body.EnableCcd);
    }

    /// <summary>
    /// 1.2 m a step: the fast ball's poses at the steps' ends (-0.7, 0.5) never overlap the still
    /// one at 0. It alone is swept, and still knocks the other on instead of passing through it.
    /// </summary>
    [Fact]
    public void AFastBallMeetingAStillOne_IsSweptAlone_AndStillKnocksItOn()
    {
        var scene = new PhysicsScene();
        scene.World.Gravity = Vector3.Zero;
        var still = Ball(scene, Vector3.Zero, trigger: false);
        var fast = Ball(scene, new Vector3(-0.7f, 0f, 0f), trigger: false);
        scene.World.Step(Step);
        fast.Velocity = new Vector3(60f, 0f, 0f);
        scene.World.Step(Step);

        Assert.True(fast.Body!.Body.EnableCcd);
        Assert.False(still.Body!.Body.EnableCcd);
        for (var i = 0; i < 3; i++)
        {
            scene.World.Step(Step);
        }

        Assert.True(still.Velocity.X > 10f && fast.Position.X < still.Position.X, $"fast ball at {fast.Position.X}, {fast.Velocity.X} m/s; still one at {still.Position.X}, {still.Velocity.X} m/s");
    }

    private static Rigidbody Ball(PhysicsScene scene, Vector3 position, bool trigger)
    {
        var go = scene.Engine.CreateObject("ball");
        go.Transform.Position = position;
        go.AddComponent(new SphereCollider { Radius = 0.2f, IsTrigger = trigger });
        var body = go.AddComponent<Rigidbody>();
        body.ContinuousCollision = true;
        return body;
    }

    /// <summary>A kinematic plate 0.1 m thick across the x axis.</summary>
    private static Rigidbody Plate(PhysicsScene scene, Vector3 position)
    {
        var go = scene.Engine.CreateObject("plate");
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = new Vector3(0.1f, 2f, 2f);
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        return body;
    }
}

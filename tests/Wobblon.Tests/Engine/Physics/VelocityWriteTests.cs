/*
 * Checks that writing a velocity between steps takes effect on the solver's side as well as in the
 * property. One test puts a box to sleep and confirms that each kind of write wakes and moves it.
 * The other redirects a fast, swept body and inspects its bounds and its node in Jitter's dynamic
 * tree before any further step runs.
 */
using System.Numerics;
using Jitter2.Collision;
using Wobblon.Engine.Physics;

namespace Wobblon.Tests.Engine.Physics;

public class VelocityWriteTests
{
    [Theory]
    [InlineData("velocity")]
    [InlineData("angular")]
    [InlineData("velocityChange")]
    [InlineData("impulse")]
    [InlineData("torqueImpulse")]
    public void AVelocityWrite_WakesASleepingBody_WhichThenMoves(string write)
    {
        var scene = new PhysicsScene();
        scene.Floor();
        var box = scene.Box(new Vector3(0f, 0.5f, 0f));
        // The box starts at its resting height, so two seconds are enough for it to fall asleep;
        // the assertion below guards the test's premise.
        scene.RunFrames(120);
        Assert.True(box.IsSleeping);
        var rotation = box.Rotation;

        switch (write)
        {
            case "velocity":
                box.Velocity = new Vector3(2f, 0f, 0f);
                break;
            case "angular":
                box.AngularVelocity = new Vector3(0f, 3f, 0f);
                break;
            case "velocityChange":
                box.AddForce(new Vector3(2f, 0f, 0f), ForceMode.VelocityChange);
                break;
            case "impulse":
                box.AddForce(new Vector3(2f, 0f, 0f), ForceMode.Impulse);
                break;
            default:
                box.AddTorque(new Vector3(0f, 1f, 0f), ForceMode.Impulse);
                break;
        }

        scene.RunFrames(3);

        Assert.False(box.IsSleeping);
        // Spinning about Y barely shifts the position, so rotation counts too. A dot product below
        // 0.9999 means a turn of more than about 0.028 rad, while 3 rad/s over three frames gives
        // up to 0.15.
        var moved = box.Position.X > 0.01f || Quaternion.Dot(rotation, box.Rotation) < 0.9999f;
        Assert.True(moved, $"at {box.Position}, turned {box.Rotation}");
    }

    [Fact]
    public void ASweptBody_GivenANewVelocity_HasBoundsCoveringItsNextStep_InsideItsTreeNode()
    {
        var scene = new PhysicsScene();
        var ball = scene.Box(new Vector3(0f, 10f, 0f), size: 0.5f);
        ball.UseGravity = false;
        ball.ContinuousCollision = true;
        ball.Velocity = new Vector3(30f, 0f, 0f);
        scene.RunFrames(3);
        var solver = ball.Body!.Body;
        Assert.True(solver.EnableCcd);

        // No step runs between these writes and the bounds checks, so the setters themselves must
        // refresh the bounds.
        ball.Velocity = new Vector3(0f, 0f, -40f);
        ball.AngularVelocity = new Vector3(0f, 5f, 0f);

        var tree = scene.World.Jitter.DynamicTree;
        var reach = 40f * scene.World.BroadPhaseStepSeconds;
        foreach (var shape in solver.Shapes)
        {
            var box = shape.WorldBoundingBox;
            Assert.True(box.Min.Z <= ball.Position.Z - 0.25f - reach + 1e-4f, $"bounds {box.Min} short of the motion");
            // The tree finds pairs through its nodes' enlarged boxes. Bounds that outgrew their
            // node could miss a collision in the next step.
            Assert.True(tree.Nodes[((IDynamicTreeProxy)shape).NodePtr].ExpandedBox.Contains(box));
        }

        var z = ball.Position.Z;
        scene.RunFrames(3);
        Assert.True(ball.Position.Z < z - 1f, $"at {ball.Position}");
    }
}

/*
 * Checks parent and child transforms in world space, and the conversion between Euler angles and
 * quaternions. Results are compared within a tolerance, since rotations go through floating-point
 * trigonometry.
 */
using System.Numerics;
using Wobblon.Engine;
using Wobblon.Engine.Scenes;

namespace Wobblon.Tests.Engine.Scenes;

public class TransformTests
{
    [Fact]
    public void ChildWorldPosition_FollowsRotatedScaledParent()
    {
        var engine = new EngineContext();
        var parent = engine.CreateObject("parent");
        var child = engine.Scenes.ActiveScene.CreateObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);

        // The local (0, 0, 1) is scaled to (0, 0, 2), turned by the 90 degree yaw to (2, 0, 0) and
        // moved by (10, 0, 0), giving (12, 0, 0).
        AssertNear(new Vector3(12, 0, 0), child.Transform.Position);
        AssertNear(Vector3.UnitX, child.Transform.Forward);
    }

    [Fact]
    public void SetParent_KeepsWorldPlacement_WhenAsked()
    {
        var engine = new EngineContext();
        var parent = engine.CreateObject("parent");
        parent.Transform.Position = new Vector3(1, 2, 3);
        parent.Transform.LocalEulerAngles = new Vector3(0, 45, 0);
        var child = engine.CreateObject("child");
        child.Transform.Position = new Vector3(5, 5, 5);

        child.Transform.SetParent(parent.Transform, worldPositionStays: true);

        AssertNear(new Vector3(5, 5, 5), child.Transform.Position);
        // One root is left, the parent: the child has to leave the scene's root list when it gets
        // a parent.
        Assert.Equal(0, engine.Scenes.ActiveScene.RootCount - 1);
    }

    [Theory]
    [InlineData(30f, 0f, 0f)]
    [InlineData(0f, 135f, 0f)]
    [InlineData(10f, 200f, 30f)]
    public void EulerAngles_RoundTrip(float x, float y, float z)
    {
        var q = Euler.ToQuaternion(new Vector3(x, y, z));
        // Rotations are compared instead of angles, because different angles can describe the same
        // rotation: a yaw of 200 equals one of -160.
        var back = Euler.ToQuaternion(Euler.FromQuaternion(q));
        Assert.True(Rotations.Angle(q, back) < 0.01f);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}

/*
 * Checks how a body's gravity, forces, drag, teleporting, kinematic motion and centre of mass show
 * up in its position and velocity. A test builds its own PhysicsScene, sets gravity, mass or drag
 * before the first step, and then advances time. Tests that need exact numbers call World.Step
 * with a known step length, while the others call RunFrames, where 60 frames come to about one
 * second (1.5 m/s covers 1.5 m). Nothing moves until one of the two is called, so an assertion
 * placed before it sees only what a call changed immediately.
 */
using System.Numerics;
using Wobblon.Engine.Physics;

namespace Wobblon.Tests.Engine.Physics;

public class RigidbodyTests
{
    [Fact]
    public void Box_FallsUnderGravity_AndRestsOnStaticFloor()
    {
        var scene = new PhysicsScene();
        scene.Floor();
        var box = scene.Box(new Vector3(0f, 3f, 0f));

        scene.RunFrames(30);
        // Half a second of free fall covers about 1.2 m, so the box should be near 1.8: moving,
        // but not yet landed.
        Assert.InRange(box.Transform.Position.Y, 0.6f, 2.9f);

        scene.RunFrames(150);
        // The default box is 1 m high and the floor's top is at 0, so a resting centre sits at
        // 0.5; 3 cm is left for contact softness.
        Assert.InRange(box.Transform.Position.Y, 0.47f, 0.53f);
        Assert.True(box.Velocity.Length() < 0.05f, $"still moving at {box.Velocity}");
    }

    [Fact]
    public void FreeFall_MatchesGravity_AndStopsWithoutGravity()
    {
        var scene = new PhysicsScene();
        var falling = scene.Box(new Vector3(0f, 100f, 0f));
        var floating = scene.Box(new Vector3(5f, 100f, 0f));
        floating.UseGravity = false;

        for (var i = 0; i < 50; i++)
        {
            scene.World.Step(0.02f);
        }

        // One second at 9.81 m/s²: 4.9 m, give or take the integrator's one-step lag.
        Assert.InRange(100f - falling.Position.Y, 4.6f, 5.1f);
        Assert.Equal(100f, floating.Position.Y, 4);
    }

    [Fact]
    public void Gravity_CanBeChangedAtRunTime()
    {
        var scene = new PhysicsScene();
        var box = scene.Box(new Vector3(0f, 10f, 0f));
        scene.World.Gravity = Vector3.Zero;
        scene.RunFrames(60);
        Assert.Equal(10f, box.Position.Y, 3);

        // The box has hung still for 60 frames, so the new gravity must also reach a body that is
        // already at rest. Thirty frames then drop it about 1.2 m, well past the 9.5 limit.
        scene.World.Gravity = new Vector3(0f, -9.81f, 0f);
        scene.RunFrames(30);
        Assert.True(box.Position.Y < 9.5f);
    }

    /// <summary>
    /// Impulse divides by mass (4 / 2 kg = 2 m/s) and VelocityChange ignores it (4 m/s); both act
    /// at once. Acceleration ignores mass but is scaled by the step: 100 × 0.02 = 2 m/s.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Impulse, 4f, 2f, true)]
    [InlineData(ForceMode.VelocityChange, 4f, 4f, true)]
    [InlineData(ForceMode.Force, 100f, 1f, false)]
    [InlineData(ForceMode.Acceleration, 100f, 2f, false)]
    public void AddForce_ModesChangeVelocityByTheirRule(ForceMode mode, float amount, float expectedSpeed, bool immediate)
    {
        var scene = new PhysicsScene();
        scene.World.Gravity = Vector3.Zero;
        var box = scene.Box(Vector3.Zero, mass: 2f);
        box.Drag = 0f;

        box.AddForce(new Vector3(amount, 0f, 0f), mode);
        // Read before any step, this separates the modes that write velocity at once from those
        // that wait for the step.
        var before = box.Velocity.X;
        scene.World.Step(0.02f);

        // A continuous force of 100 N on 2 kg for one 0.02 s step adds 1 m/s, in that same step.
        Assert.Equal(immediate ? expectedSpeed : 0f, before, 3);
        Assert.Equal(expectedSpeed, box.Velocity.X, 2);

        // A force lasts for one step only. Were it kept, the Force case would reach 2 m/s here
        // instead of staying at 1.
        scene.World.Step(0.02f);
        Assert.Equal(expectedSpeed, box.Velocity.X, 2);
    }

    [Fact]
    public void Drag_IsPerSecond_WhateverTheStep()
    {
        float SpeedAfterOneSecond(float step)
        {
            var scene = new PhysicsScene();
            scene.World.Gravity = Vector3.Zero;
            var box = scene.Box(Vector3.Zero);
            box.Drag = 1f;
            box.Velocity = new Vector3(10f, 0f, 0f);
            // Rounding keeps the count at 50 or 200 even if the float division lands just under
            // the whole number, where a plain cast would lose a step.
            for (var i = 0; i < (int)MathF.Round(1f / step); i++)
            {
                scene.World.Step(step);
            }

            return box.Velocity.X;
        }

        var coarse = SpeedAfterOneSecond(1f / 50f);
        var fine = SpeedAfterOneSecond(1f / 200f);
        Assert.Equal(10f * MathF.Exp(-1f), coarse, 1);
        // Drag applied as a plain 1 - drag × step factor would give 3.64 at 50 steps and 3.67 at
        // 200, which two decimals tell apart. Exponential decay gives 3.68 for both.
        Assert.Equal(coarse, fine, 2);
    }

    /// <summary>
    /// Speed is 10 × (1 - distance / 4), so 2 m gives 5 and 3.9 m gives 0.25. Distance runs to the
    /// box's centre: at 4 m its near face is only 3.5 m away, yet it gets nothing. At 6 m the
    /// factor must stop at zero, since an unclamped one would pull the box inwards at 5 m/s.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(2f, 5f)]
    [InlineData(3.9f, 0.25f)]
    [InlineData(4f, 0f)]
    [InlineData(6f, 0f)]
    public void ExplosionForce_FallsOffLinearlyToTheRadius(float distance, float expectedSpeed)
    {
        var scene = new PhysicsScene();
        scene.World.Gravity = Vector3.Zero;
        var box = scene.Box(new Vector3(distance, 0f, 0f));

        box.AddExplosionForce(10f, new Vector3(0f, 0f, 0f), radius: 4f, mode: ForceMode.VelocityChange);

        Assert.Equal(expectedSpeed, box.Velocity.Length(), 3);
        // At distance 0 there is no outward direction, so only the speed is checked there.
        if (expectedSpeed > 0f && distance > 0f)
        {
            Assert.True(box.Velocity.X > 0f, "pushed away from the centre");
        }
    }

    [Fact]
    public void FreezeRotation_KeepsBodyUpright_UnderOffCentreHits()
    {
        var scene = new PhysicsScene();
        scene.World.Gravity = Vector3.Zero;
        var free = scene.Box(Vector3.Zero);
        var frozen = scene.Box(new Vector3(5f, 0f, 0f));
        frozen.FreezeRotation = true;

        // Hitting the +X face along Z gives a turning impulse of 0.5 × 5 = 2.5 about Y. The free
        // box is the control that proves the hit really turns a body.
        free.AddForceAtPosition(new Vector3(0f, 0f, 5f), free.Position + new Vector3(0.5f, 0f, 0f), ForceMode.Impulse);
        frozen.AddForceAtPosition(new Vector3(0f, 0f, 5f), frozen.Position + new Vector3(0.5f, 0f, 0f), ForceMode.Impulse);
        scene.World.Step(0.02f);

        Assert.True(free.AngularVelocity.Length() > 1f);
        Assert.Equal(0f, frozen.AngularVelocity.Length(), 4);
        Assert.Equal(Quaternion.Identity, frozen.Rotation);
    }

    [Fact]
    public void TransformMovedByCode_TeleportsTheBody_AndKeepsItsVelocity()
    {
        var scene = new PhysicsScene();
        scene.World.Gravity = Vector3.Zero;
        var box = scene.Box(Vector3.Zero);
        box.Velocity = new Vector3(1f, 0f, 0f);
        scene.World.Step(0.02f);

        // The write goes to the transform, not the body, so the next step has to pick it up before
        // integrating. X restarts at 0 and gains 1 m/s × 0.02 s = 0.02; a body that kept its old X
        // would be at 0.04.
        box.Transform.Position = new Vector3(0f, 20f, 0f);
        scene.World.Step(0.02f);

        Assert.Equal(20f, box.Position.Y, 4);
        Assert.Equal(0.02f, box.Position.X, 3);
        Assert.Equal(1f, box.Velocity.X, 3);
    }

    [Fact]
    public void KinematicPlatform_MovedByVelocity_CarriesABoxWithoutLosingIt()
    {
        var scene = new PhysicsScene();
        scene.Floor();
        var platformObject = scene.Engine.CreateObject("platform");
        platformObject.Transform.Position = new Vector3(0f, 1f, 0f);
        platformObject.AddComponent<BoxCollider>().Size = new Vector3(6f, 0.5f, 6f);
        var platform = platformObject.AddComponent<Rigidbody>();
        platform.IsKinematic = true;
        platform.SleepingAllowed = false;
        // The platform's top is at 1 + 0.25 = 1.25, so the rider starts 1 cm above its resting
        // height of 1.75 and settles during the first 30 frames. Sleeping is off for both so that
        // this pause cannot put either to sleep.
        var rider = scene.Box(new Vector3(0f, 1.76f, 0f));
        rider.SleepingAllowed = false;
        scene.RunFrames(30);

        platform.Velocity = new Vector3(1.5f, 0f, 0f);
        scene.RunFrames(60);

        Assert.Equal(1.5f, platform.Position.X, 1);
        Assert.Equal(1f, platform.Position.Y, 3);
        // Friction has to bring the rider up to speed, so it may trail the platform's 1.5 m
        // slightly.
        Assert.InRange(rider.Position.X, 1.2f, 1.6f);
        Assert.InRange(rider.Position.Y, 1.70f, 1.80f);
    }

    [Fact]
    public void KinematicPlatform_SinkingThroughTheFloor_LeavesItsRiderOnTheFloor()
    {
        var scene = new PhysicsScene();
        scene.Floor();
        var platformObject = scene.Engine.CreateObject("lift");
        platformObject.Transform.Position = new Vector3(0f, 1f, 0f);
        platformObject.AddComponent<BoxCollider>().Size = new Vector3(4f, 0.2f, 4f);
        var platform = platformObject.AddComponent<Rigidbody>();
        platform.IsKinematic = true;
        var rider = scene.Box(new Vector3(0f, 1.61f, 0f));
        scene.RunFrames(20);

        platform.Velocity = new Vector3(0f, -1f, 0f);
        // Three seconds at 1 m/s take the lift from 1 to about -2, through the floor, while the
        // floor must stop the rider at 0.5.
        scene.RunFrames(180);

        Assert.True(platform.Position.Y < -1.5f, "kinematic bodies pass through level geometry");
        Assert.InRange(rider.Position.Y, 0.47f, 0.53f);
    }

    [Fact]
    public void KinematicMovePosition_TravelsThroughTheStep_ThenStops()
    {
        var scene = new PhysicsScene();
        var go = scene.Engine.CreateObject("lift");
        go.AddComponent<BoxCollider>();
        var lift = go.AddComponent<Rigidbody>();
        lift.IsKinematic = true;

        lift.MovePosition(new Vector3(0f, 0.5f, 0f));
        scene.World.Step(0.02f);
        Assert.Equal(0.5f, lift.Position.Y, 3);
        // Covering 0.5 m in one 0.02 s step amounts to 25 m/s. If that speed were left on the
        // body, the next step would carry it on to 1 m.
        Assert.Equal(Vector3.Zero, lift.Velocity);

        scene.World.Step(0.02f);
        Assert.Equal(0.5f, lift.Position.Y, 3);
    }

    [Fact]
    public void IsKinematic_FreezesTheBody_UntilSwitchedBack()
    {
        var scene = new PhysicsScene();
        var box = scene.Box(new Vector3(0f, 5f, 0f));
        box.IsKinematic = true;
        scene.RunFrames(30);
        Assert.Equal(5f, box.Position.Y, 4);

        box.IsKinematic = false;
        scene.RunFrames(30);
        Assert.True(box.Position.Y < 4.5f);
    }

    [Fact]
    public void CenterOfMass_MovesThePivot_NotTheObject()
    {
        var scene = new PhysicsScene();
        scene.World.Gravity = Vector3.Zero;
        var box = scene.Box(new Vector3(1f, 2f, 3f));
        box.CenterOfMass = new Vector3(0f, -0.4f, 0f);

        Assert.Equal(new Vector3(1f, 2f, 3f), box.Position);
        Assert.Equal(new Vector3(1f, 1.6f, 3f), box.WorldCenterOfMass);

        // Spinning 0.02 rad about the centre of mass leaves that point at 1.6, while the object's
        // origin, 0.4 above it, swings sideways and drops by about 0.00008. That is tiny but
        // representable in a float near 2, so an exact inequality can detect it.
        box.AngularVelocity = new Vector3(0f, 0f, 1f);
        scene.World.Step(0.02f);
        Assert.Equal(1.6f, box.WorldCenterOfMass.Y, 3);
        Assert.NotEqual(2f, box.Position.Y);
    }
}

/*
 * Checks when trigger volumes report enter, stay and exit, by counting the calls that reach a
 * TriggerLog attached to the trigger or the body. Listeners are attached before the scene runs, so
 * no early event is missed. Bodies then reach the volume by falling, by kinematic motion, by
 * teleporting or by starting inside it. The counts are compared exactly, because a repeated enter
 * or a spurious exit is as wrong as a missing one.
 */
using System.Numerics;
using Wobblon.Engine.Physics;

namespace Wobblon.Tests.Engine.Physics;

public class TriggerTests
{
    [Fact]
    public void DynamicBody_FallingThroughTrigger_EntersStaysAndExitsOnBothSides()
    {
        var scene = new PhysicsScene();
        var trigger = scene.Trigger(new Vector3(0f, 5f, 0f), new Vector3(4f, 1f, 4f));
        var box = scene.Box(new Vector3(0f, 8f, 0f), size: 0.5f);
        var onTrigger = PhysicsScene.Listen<TriggerLog>(trigger);
        var onBox = PhysicsScene.Listen<TriggerLog>(box);

        // The volume spans 4.5 to 5.5 and the box has a half size of 0.25, so it touches with its
        // centre at 5.75 and leaves at 4.25. With no floor, two seconds of falling take it far
        // past both.
        scene.RunFrames(120);

        Assert.Equal((1, 1), (onTrigger.Enters, onTrigger.Exits));
        Assert.Equal((1, 1), (onBox.Enters, onBox.Exits));
        Assert.True(onTrigger.Stays > 0);
        Assert.Same(box.GetComponent<BoxCollider>(), onTrigger.LastEntered);
        Assert.Same(trigger, onBox.LastEntered);
    }

    [Fact]
    public void KinematicBody_MovingIntoStaticTrigger_IsSeen()
    {
        var scene = new PhysicsScene();
        var trigger = scene.Trigger(new Vector3(3f, 0f, 0f), new Vector3(1f, 2f, 2f));
        var log = PhysicsScene.Listen<TriggerLog>(trigger);
        var mover = scene.Box(Vector3.Zero, size: 0.5f);
        mover.IsKinematic = true;
        mover.Velocity = new Vector3(3f, 0f, 0f);

        // At 3 m/s the box touches the volume at x = 2.25 (frame 45) and clears it at 3.75 (frame
        // 75). Frame 60 is therefore inside and frame 120 well outside.
        scene.RunFrames(60);
        Assert.Equal(1, log.Enters);
        Assert.Equal(0, log.Exits);

        scene.RunFrames(60);
        Assert.Equal(1, log.Exits);
    }

    [Fact]
    public void TeleportedBody_EntersAfterTheNextStep_AndExitsWhenTeleportedAway()
    {
        var scene = new PhysicsScene();
        scene.World.Gravity = Vector3.Zero;
        var trigger = scene.Trigger(new Vector3(50f, 0f, 0f), new Vector3(2f, 2f, 2f));
        var log = PhysicsScene.Listen<TriggerLog>(trigger);
        var box = scene.Box(Vector3.Zero);
        scene.RunFrames(10);

        box.Position = new Vector3(50f, 0f, 0f);
        // A single step must be enough to report the jump, so the log is read directly after it.
        scene.World.Step(0.02f);
        Assert.Equal(1, log.Enters);

        box.Position = Vector3.Zero;
        scene.World.Step(0.02f);
        Assert.Equal(1, log.Exits);
    }

    [Fact]
    public void SleepingBody_InsideTrigger_KeepsStaying()
    {
        var scene = new PhysicsScene();
        scene.Floor();
        var trigger = scene.Trigger(new Vector3(0f, 0.5f, 0f), new Vector3(3f, 1f, 3f));
        var log = PhysicsScene.Listen<TriggerLog>(trigger);
        var box = scene.Box(new Vector3(0f, 0.5f, 0f));

        scene.RunFrames(240);
        // Taken once the box has had four seconds to settle. The count must still grow afterwards,
        // although a sleeping body no longer moves.
        var stays = log.Stays;
        scene.RunFrames(30);

        Assert.True(box.IsSleeping);
        Assert.Equal((1, 0), (log.Enters, log.Exits));
        Assert.True(log.Stays > stays);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DestroyedOrDisabledCollider_ExitsTheTrigger(bool destroy)
    {
        var scene = new PhysicsScene();
        scene.World.Gravity = Vector3.Zero;
        var trigger = scene.Trigger(Vector3.Zero, new Vector3(2f, 2f, 2f));
        var log = PhysicsScene.Listen<TriggerLog>(trigger);
        var box = scene.Box(Vector3.Zero, size: 0.5f);
        scene.RunFrames(5);
        Assert.Equal(1, log.Enters);

        // The box stays where it is in both cases, so the exit has to come from its collider
        // vanishing, not from any motion.
        if (destroy)
        {
            box.GameObject.Destroy();
        }
        else
        {
            box.GameObject.SetActive(false);
        }

        scene.RunFrames(5);
        Assert.Equal(1, log.Exits);

        // Only a deactivated object can return, and its return counts as a fresh enter, the second
        // one.
        if (!destroy)
        {
            box.GameObject.SetActive(true);
            scene.RunFrames(5);
            Assert.Equal(2, log.Enters);
        }
    }

    [Fact]
    public void Trigger_NeverPushesAnything_AndIgnoredLayersAreNotReported()
    {
        var scene = new PhysicsScene();
        var trigger = scene.Trigger(new Vector3(0f, 2f, 0f), new Vector3(4f, 1f, 4f));
        trigger.GameObject.Layer = 9;
        scene.World.IgnoreLayerCollision(9, 10);
        var log = PhysicsScene.Listen<TriggerLog>(trigger);
        // Two metres apart, the boxes fall through the same volume without touching each other,
        // and differ only in layer. If the ignored pair were reported, Enters would be 2.
        var seen = scene.Box(new Vector3(-1f, 4f, 0f), size: 0.5f);
        var unseen = scene.Box(new Vector3(1f, 4f, 0f), size: 0.5f);
        unseen.GameObject.Layer = 10;

        scene.RunFrames(60);

        Assert.Equal(1, log.Enters);
        Assert.Same(seen.GetComponent<BoxCollider>(), log.LastEntered);
        Assert.True(seen.Position.Y < 1f && unseen.Position.Y < 1f, "both fell through the volume");
    }
}

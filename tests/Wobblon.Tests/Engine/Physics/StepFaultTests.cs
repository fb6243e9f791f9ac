/*
 * Runs one crate into a fault while a second crate is still in the air, then steps on for 120
 * frames. The log capture, the faulty crate's active state and the world's body count show the
 * removal, and the second crate's resting height shows that stepping went on.
 */
using System.Numerics;
using Wobblon.Engine.Physics;
using Wobblon.Engine.Scenes;

namespace Wobblon.Tests.Engine.Physics;

/// <summary>A physics step that goes wrong for one body: one line naming it, the body out of the world, the rest simulated on.</summary>
public class StepFaultTests
{
    /// <summary>
    /// The test compares these strings literally; a wording changed only here would send both cases
    /// into the NaN branch.
    /// </summary>
    public static TheoryData<string> Faults() => ["a velocity that is not a number", "a contact listener that throws"];

    [Theory]
    [MemberData(nameof(Faults))]
    public void ABodyWhoseStepFails_IsLoggedOnceByName_AndLeavesTheWorld_WhileTheOthersGoOn(string fault)
    {
        using var log = new LogCapture();
        var scene = new PhysicsScene();
        scene.Floor();
        var broken = scene.Box(new Vector3(0f, 0.5f, 0f), name: "broken crate");
        var falling = scene.Box(new Vector3(4f, 5f, 0f), name: "falling crate");
        // These frames come before the count, which has to include the crate that is later
        // removed.
        scene.RunFrames(2);
        var bodies = scene.World.BodyCount;
        if (fault == "a contact listener that throws")
        {
            broken.GameObject.AddComponent<ThrowingListener>();
        }
        else
        {
            broken.Velocity = new Vector3(float.NaN, 0f, 0f);
        }

        scene.RunFrames(120);

        var error = Assert.Single(log.Errors);
        Assert.Contains("'broken crate' is taken out of the world", error, StringComparison.Ordinal);
        Assert.False(broken.GameObject.ActiveSelf);
        Assert.Equal(bodies - 1, scene.World.BodyCount);
        Assert.Equal(0.5f, falling.Transform.Position.Y, 1);
    }

    private sealed class ThrowingListener : Component, ICollisionListener
    {
        /// <summary>
        /// Both callbacks throw, so the fault occurs whether the crate is just touching the floor
        /// or was already resting on it.
        /// </summary>
        public void OnCollisionEnter(in Collision collision) => throw new InvalidOperationException("broken on enter");

        public void OnCollisionStay(in Collision collision) => throw new InvalidOperationException("broken while touching");
    }
}

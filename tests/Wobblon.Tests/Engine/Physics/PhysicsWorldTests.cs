/*
 * Tests the physics world from the outside: bodies fall, rest, slide, sleep or leave, and the
 * results are read from positions, raycasts, callbacks and body counts. Most cases build a fresh
 * PhysicsScene, let the bodies settle, change one thing and run on. RunFrames drives the whole
 * engine, while World.Step advances physics alone by one fixed step, which suits the tests that
 * count steps. Some cases also look at the solver's bodies and shapes to see whether they are
 * reused or released.
 */
using System.Numerics;
using Wobblon.Engine.Physics;

namespace Wobblon.Tests.Engine.Physics;

public class PhysicsWorldTests
{
    /// <summary>
    /// Runs the same pile twice in separate worlds and compares the bits of each coordinate. A
    /// comparison by value would let 0 and -0 pass as equal; any step that depends on state shared
    /// between worlds or on an unstable order can show up here.
    /// </summary>
    [Fact]
    public void TwoIdenticalWorlds_GiveBitIdenticalPositions_After200Steps()
    {
        static Vector3[] Run()
        {
            var scene = new PhysicsScene();
            scene.Floor();
            var bodies = new List<Rigidbody>();
            for (var i = 0; i < 12; i++)
            {
                // The offsets repeat every three boxes in x and every two in z, so the boxes land
                // off centre on one another and topple, giving the solver many contacts to order.
                var body = scene.Box(new Vector3((i % 3) * 0.4f, 1f + (i * 1.1f), (i % 2) * 0.3f), size: 0.8f);
                body.AngularVelocity = new Vector3(i * 0.1f, 0f, 0.2f);
                bodies.Add(body);
            }

            for (var i = 0; i < 200; i++)
            {
                scene.World.Step();
            }

            return [.. bodies.Select(b => b.Position)];
        }

        var first = Run();
        var second = Run();

        for (var i = 0; i < first.Length; i++)
        {
            Assert.Equal(BitConverter.SingleToInt32Bits(first[i].X), BitConverter.SingleToInt32Bits(second[i].X));
            Assert.Equal(BitConverter.SingleToInt32Bits(first[i].Y), BitConverter.SingleToInt32Bits(second[i].Y));
            Assert.Equal(BitConverter.SingleToInt32Bits(first[i].Z), BitConverter.SingleToInt32Bits(second[i].Z));
        }
    }

    [Fact]
    public void BodiesTurnedByCodeInPlace_MoveExactlyAsWhenTheSolverBodyIsTurned()
    {
        // Planks turned every frame where they stand, some far enough to leave their broad phase
        // boxes (a quarter turn sweeps a plank's ends into a neighbour), through the rigid body's
        // rotation, against the same turns written straight into the solver body.
        static (Vector3[] Positions, Vector3[] Spins, string[] Found) Run(bool throughRigidbody)
        {
            var scene = new PhysicsScene();
            scene.Floor();
            var planks = new List<Rigidbody>();
            for (var i = 0; i < 4; i++)
            {
                var plank = scene.Engine.CreateObject($"plank{i}");
                plank.Transform.Position = new Vector3(i * 1.6f, 0.6f + (i * 0.5f), 0f);
                plank.AddComponent<BoxCollider>().Size = new Vector3(2.4f, 0.2f, 0.4f);
                var body = plank.AddComponent<Rigidbody>();
                body.ContinuousCollision = i % 2 == 0;
                planks.Add(body);
            }

            var found = new List<string>();
            var overlaps = new Collider[4];
            for (var frame = 0; frame < 90; frame++)
            {
                for (var i = 0; i < planks.Count; i++)
                {
                    var plank = planks[i];
                    // Frames 0, 30 and 60 make a quarter turn; the other frames turn plank i by
                    // 0.03 × (i + 1) radians, so plank 2 turns 0.09.
                    var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, frame % 30 == 0 ? MathF.PI / 2f : 0.03f * (i + 1));
                    // The turn stands on the left, so it acts about the world's vertical axis
                    // after the plank's present rotation. Normalising keeps rounding from building
                    // up over 90 frames.
                    var rotation = Quaternion.Normalize(turn * plank.Rotation);
                    if (throughRigidbody)
                    {
                        plank.Rotation = rotation;
                    }
                    else
                    {
                        plank.Transform.Rotation = rotation;
                        var solver = plank.Body!.Body;
                        // The solver body sits at the centre of mass, not at the object's origin,
                        // so its position has to be worked out again from the new rotation.
                        var position = plank.Transform.Position + Vector3.Transform(plank.CenterOfMass, plank.Transform.Rotation);
                        // The position is written only when it differs, so a plank turned about
                        // its own centre counts as turned and not as moved.
                        if ((Vector3)solver.Position != position)
                        {
                            solver.Position = position;
                        }

                        solver.Orientation = plank.Transform.Rotation;
                        // Read after the transform was turned, so the recorded version belongs to
                        // the pose just written into the solver.
                        plank.Body.SyncedVersion = plank.Transform.Version;
                    }
                }

                // Probes 1.1 m along plank 1, just inside its end at 1.2 m. The query runs before
                // the frame, so it has to find the planks where this frame's turns left them, even
                // outside their old broad phase boxes.
                var count = scene.World.OverlapSphere(planks[1].Position + (planks[1].Transform.Right * 1.1f), 0.05f, PhysicsLayers.AllLayers, overlaps);
                // Sorting the names makes the record independent of the order in which the query
                // returns colliders.
                found.Add(string.Join(",", overlaps[..count].Select(c => c.GameObject.Name).Order()));
                scene.RunFrames(1);
            }

            return ([.. planks.Select(p => p.Position)], [.. planks.Select(p => p.AngularVelocity)], [.. found]);
        }

        var turned = Run(throughRigidbody: true);
        var reference = Run(throughRigidbody: false);

        Assert.Equal(reference.Found, turned.Found);
        // Guards against a probe that finds nothing in both runs, which would make the comparison
        // above pass on empty strings.
        Assert.Contains(turned.Found, names => names.Contains("plank1"));
        for (var i = 0; i < turned.Positions.Length; i++)
        {
            // Vectors are compared without a tolerance: both routes must lead to the same floats
            // after 90 frames.
            Assert.Equal(reference.Positions[i], turned.Positions[i]);
            Assert.Equal(reference.Spins[i], turned.Spins[i]);
        }
    }

    [Fact]
    public void Engine_StepsPhysicsOncePerFixedStep()
    {
        var scene = new PhysicsScene();

        scene.RunFrames(60);

        // 60 frames bring 50 steps, so at least ten frames run without a step.
        Assert.Equal(50, scene.World.StepCount);
    }

    [Fact]
    public void DeactivatingAnObject_TakesItsBodyOut_AndReactivatingBringsItBack()
    {
        var scene = new PhysicsScene();
        var floor = scene.Floor();
        var box = scene.Box(new Vector3(0f, 0.5f, 0f));
        // Counted with floor and box both in the world, so taking out the box must lower it by
        // exactly one.
        var bodies = scene.World.BodyCount;
        // The name has to be checked, because with the box gone the same ray goes on to hit the
        // floor.
        static bool HitsBox(PhysicsScene s) =>
            s.World.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, PhysicsLayers.AllLayers, out var hit) && hit.GameObject!.Name == "box";

        box.GameObject.SetActive(false);
        Assert.Equal(bodies - 1, scene.World.BodyCount);
        Assert.False(HitsBox(scene));

        box.GameObject.SetActive(true);
        Assert.Equal(bodies, scene.World.BodyCount);
        Assert.True(HitsBox(scene));

        floor.GameObject.SetActive(false);
        scene.RunFrames(30);
        Assert.True(box.Position.Y < 0f, "the box falls once the floor is gone");
    }

    [Fact]
    public void StaticColliderMovedByCode_StandsAtItsNewPlace()
    {
        var scene = new PhysicsScene();
        var floor = scene.Floor();
        var box = scene.Box(new Vector3(0f, 0.5f, 0f));
        // A sleeping box could stay hanging where the floor used to be, so sleep is switched off.
        box.SleepingAllowed = false;
        scene.RunFrames(10);

        floor.Transform.Position = new Vector3(0f, -3.5f, 0f);
        scene.RunFrames(120);

        // The floor's centre moves to -3.5, so its top is at -3 and the box of 1 m rests with its
        // centre at -2.5. The ray at x = 5 passes clear of the box and meets the floor 3 m down.
        Assert.Equal(-2.5f, box.Position.Y, 1);
        Assert.True(scene.World.Raycast(new Vector3(5f, 0f, 0f), -Vector3.UnitY, 10f, PhysicsLayers.AllLayers, out var hit));
        Assert.Equal(3f, hit.Distance, 3);
    }

    [Fact]
    public void ColliderAddedBeforeItsRigidbody_BecomesPartOfTheBody()
    {
        var scene = new PhysicsScene();
        var go = scene.Engine.CreateObject("late body");
        go.Transform.Position = new Vector3(0f, 10f, 0f);
        var collider = go.AddComponent<SphereCollider>();
        // Without a Rigidbody the collider stands alone; adding one later to the same object must
        // take the existing collider over.
        Assert.Null(collider.AttachedRigidbody);

        var body = go.AddComponent<Rigidbody>();
        Assert.Same(body, collider.AttachedRigidbody);
        scene.RunFrames(30);
        Assert.True(body.Position.Y < 9.5f);

        // Disabling the Rigidbody must hand the collider back to the world as one without a body,
        // not remove it. SyncTransforms applies this without a step.
        body.Enabled = false;
        scene.World.SyncTransforms();
        Assert.True(collider.IsInWorld);
        Assert.Null(collider.AttachedRigidbody);
    }

    /// <summary>
    /// The expected height is the distance from the object's origin to the lowest point of its
    /// collider. For the raised box the centre is 0.5 m up, which cancels its half height and gives
    /// 0; the capsule of 1.8 m gives 0.9 standing and its radius of 0.3 lying.
    /// </summary>
    [Theory]
    [InlineData("box", 0.5f)]
    [InlineData("box raised by its centre", 0f)]
    [InlineData("sphere", 0.5f)]
    [InlineData("standing capsule", 0.9f)]
    [InlineData("lying capsule", 0.3f)]
    [InlineData("hull", 0.25f)]
    [InlineData("scaled box", 1f)]
    public void EachColliderShape_RestsAtItsOwnHeight(string kind, float restingY)
    {
        var scene = new PhysicsScene();
        scene.Floor();
        var go = scene.Engine.CreateObject(kind);
        go.Transform.Position = new Vector3(0f, 3f, 0f);
        switch (kind)
        {
            case "box":
                go.AddComponent<BoxCollider>();
                break;
            case "box raised by its centre":
                go.AddComponent<BoxCollider>().Center = new Vector3(0f, 0.5f, 0f);
                break;
            case "sphere":
                go.AddComponent<SphereCollider>();
                break;
            case "standing capsule":
            case "lying capsule":
                var capsule = go.AddComponent<CapsuleCollider>();
                capsule.Radius = 0.3f;
                capsule.Height = 1.8f;
                capsule.Direction = kind == "lying capsule" ? CapsuleDirection.X : CapsuleDirection.Y;
                break;
            case "hull":
                // Eight corners of a block 0.5 m high, plus a point at its centre that must not
                // affect the hull.
                go.AddComponent<ConvexHullCollider>().Points =
                [
                    new(-0.5f, -0.25f, -0.5f), new(0.5f, -0.25f, -0.5f), new(0.5f, -0.25f, 0.5f), new(-0.5f, -0.25f, 0.5f),
                    new(-0.5f, 0.25f, -0.5f), new(0.5f, 0.25f, -0.5f), new(0.5f, 0.25f, 0.5f), new(-0.5f, 0.25f, 0.5f),
                    new(0f, 0f, 0f),
                ];
                break;
            default:
                // The vertical scale of 2 doubles the default box's half height from 0.5 to 1.
                go.Transform.LocalScale = new Vector3(3f, 2f, 3f);
                go.AddComponent<BoxCollider>();
                break;
        }

        var body = go.AddComponent<Rigidbody>();
        // Without this the standing capsule could tip over and rest at its radius.
        body.FreezeRotation = true;
        scene.RunFrames(150);

        Assert.Equal(restingY, body.Position.Y, 1);
        // Allows 3 cm of sinking into the floor but just 1 cm of hovering, a tighter limit than
        // the rounded comparison above.
        Assert.InRange(body.Position.Y, restingY - 0.03f, restingY + 0.01f);
    }

    [Fact]
    public void CollidersOnChildren_MakeOneCompoundBody_WhoseObjectHearsTheirContacts()
    {
        var scene = new PhysicsScene();
        scene.Floor();
        scene.Trigger(new Vector3(0f, 2f, 0f), new Vector3(4f, 0.2f, 4f));
        var root = scene.Engine.CreateObject("dumbbell");
        root.Transform.Position = new Vector3(0f, 3f, 0f);
        var body = root.AddComponent<Rigidbody>();
        // The logs sit on the root, which has no collider of its own, so they count only if
        // contacts of the children reach the object with the Rigidbody.
        var collisions = root.AddComponent<CollisionLog>();
        var triggers = root.AddComponent<TriggerLog>();
        foreach (var side in new[] { -1f, 1f })
        {
            var end = scene.Engine.Scenes.ActiveScene.CreateObject("end", root.Transform);
            end.Transform.LocalPosition = new Vector3(side, 0f, 0f);
            end.AddComponent<SphereCollider>().Radius = 0.5f;
        }

        scene.RunFrames(120);

        // Floor, trigger and dumbbell make three; the two ends add no bodies of their own.
        Assert.Equal(3, scene.World.BodyCount);
        Assert.Equal(0.5f, body.Position.Y, 1);
        // Both ends land on the floor, yet the root hears one enter, since collisions are reported
        // per pair of bodies.
        Assert.Single(collisions.Entered);

        // Triggers pair colliders, not bodies: each end enters the volume.
        Assert.Equal(2, triggers.Enters);
        Assert.True(MathF.Abs(body.Transform.Up.Y) > 0.99f, "rests on both ends");
    }

    /// <summary>
    /// Counter-clockwise triangles, seen from above, carry the box, and clockwise ones let it fall.
    /// A scale of -1 in x would reverse the winding in world space, so the third case holds only if
    /// the collider makes up for the mirroring.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, true)]
    [InlineData(true, 1f, false)]
    [InlineData(false, -1f, true)]
    public void MeshCollider_IsSolidFromItsFrontSide_EvenWhenMirrored(bool clockwise, float scaleX, bool holds)
    {
        var scene = new PhysicsScene();
        var groundObject = scene.Engine.CreateObject("ground");
        groundObject.Transform.LocalScale = new Vector3(scaleX, 1f, 1f);
        var ground = groundObject.AddComponent<MeshCollider>();
        Vector3[] vertices = [new(-5, 0, -5), new(5, 0, -5), new(5, 0, 5), new(-5, 0, 5)];

        // Seen from above (+Y) these run counter-clockwise.
        int[] upward = [0, 2, 1, 0, 3, 2];
        ground.SetMesh(vertices, clockwise ? [0, 1, 2, 0, 2, 3] : upward);
        var box = scene.Box(new Vector3(0f, 2f, 0f));
        scene.RunFrames(120);

        if (holds)
        {
            Assert.Equal(0.5f, box.Position.Y, 1);
        }
        else
        {
            Assert.True(box.Position.Y < -1f, $"box at {box.Position.Y}");
        }
    }

    /// <summary>
    /// The same points and triangles are used twice. As a plain mesh the winding decides and the
    /// box falls through; as a convex shape the points enclose a solid, so the winding has no
    /// effect.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void ConvexMeshCollider_IsSolidWhicheverWayItsTrianglesRun(bool convex, bool holds)
    {
        var scene = new PhysicsScene();
        var slab = scene.Engine.CreateObject("slab").AddComponent<MeshCollider>();
        Vector3[] corners =
        [
            new(-5, -1, -5), new(5, -1, -5), new(5, -1, 5), new(-5, -1, 5),
            new(-5, 0, -5), new(5, 0, -5), new(5, 0, 5), new(-5, 0, 5),
        ];

        // Both faces run clockwise seen from above: as triangles they face down and let the box through.
        slab.Convex = convex;
        slab.SetMesh(corners, [4, 5, 6, 4, 6, 7, 0, 1, 2, 0, 2, 3]);
        var box = scene.Box(new Vector3(0f, 2f, 0f));
        scene.RunFrames(120);

        if (holds)
        {
            Assert.Equal(0.5f, box.Position.Y, 1);
        }
        else
        {
            // The slab's underside is at y = -1, so a centre below -2 means the box is wholly
            // clear of it and not stuck inside.
            Assert.True(box.Position.Y < -2f, $"box at {box.Position.Y}");
        }
    }

    [Fact]
    public void NewMaterial_OnATouchingCollider_ActsOnTheContactItAlreadyHolds()
    {
        var scene = new PhysicsScene();
        scene.Floor();
        var box = scene.Box(new Vector3(0f, 0.5f, 0f));
        box.FreezeRotation = true;
        box.SleepingAllowed = false;
        // Lets the contact form with the old friction first; otherwise the new material would be
        // picked up by a fresh contact and the test would show nothing.
        for (var i = 0; i < 30; i++)
        {
            scene.World.Step();
        }

        // Minimum takes the lower of the two frictions, so 0 on the box wins over whatever the
        // floor has.
        box.GetComponent<BoxCollider>()!.Material = new PhysicMaterial { DynamicFriction = 0f, FrictionCombine = PhysicMaterialCombine.Minimum };
        box.Velocity = new Vector3(5f, 0f, 0f);
        for (var i = 0; i < 25; i++)
        {
            scene.World.Step();
        }

        // With the floor's friction of 0.6 still on the contact it would have lost 3 m/s by now.
        Assert.True(box.Velocity.X > 4.8f, $"slowed to {box.Velocity.X} m/s");
    }

    [Fact]
    public void PooledBody_ComesBackInItsOwnSolverBodyAndShapes_AndLeavesTheSolverWhenDestroyed()
    {
        var scene = new PhysicsScene();
        scene.Floor();
        var ball = scene.Engine.CreateObject("ball");
        ball.Transform.Position = new Vector3(0f, 3f, 0f);
        var sphere = ball.AddComponent<SphereCollider>();
        sphere.Radius = 0.25f;
        var body = ball.AddComponent<Rigidbody>();
        body.ContinuousCollision = true;
        scene.RunFrames(90);
        // Both references are taken while the ball is in the world, to be compared by identity
        // after it comes back.
        var solverBody = body.Body!.Body;
        var shape = Assert.Single(sphere.Shapes);
        var solverBodies = scene.World.Jitter.RigidBodies.Count;

        ball.SetActive(false);
        // The ray may still hit the floor, so the test is that it does not hit the ball.
        Assert.False(scene.World.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, PhysicsLayers.AllLayers, out var hit) && hit.GameObject == ball);

        // Turned as a fired projectile is: its placement in its own body is the same but for rounding.
        ball.Transform.Position = new Vector3(2f, 3f, 0f);
        ball.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(1f, 2f, 3f)), 1.1f);
        ball.SetActive(true);
        Assert.Same(solverBody, body.Body!.Body);
        Assert.Same(shape, Assert.Single(sphere.Shapes));
        scene.RunFrames(90);
        // The ball must land near its new x of 2, not where the reused solver body last stood, at
        // 0.
        Assert.InRange(body.Position.X, 1.5f, 2.5f);
        Assert.Equal(0.25f, body.Position.Y, 1);

        // A new size builds a new shape, even while the collider is out of the world.
        ball.SetActive(false);
        sphere.Radius = 0.5f;
        ball.SetActive(true);
        Assert.NotSame(shape, Assert.Single(sphere.Shapes));
        scene.RunFrames(90);
        Assert.Equal(0.5f, body.Position.Y, 1);
        // Returning twice and changing shape must leave the solver with as many bodies as before,
        // so nothing piles up as objects are pooled.
        Assert.Equal(solverBodies, scene.World.Jitter.RigidBodies.Count);

        ball.SetActive(false);
        ball.DestroyImmediate();
        Assert.Equal(solverBodies - 1, scene.World.Jitter.RigidBodies.Count);
    }

    /// <summary>
    /// The second floor differs from the first in height and width, so anything left over from the
    /// first owner of the solver body shows up in the box's rest height, the rays or the callbacks.
    /// </summary>
    [Fact]
    public void StaticColliderMadeAfterAnotherLeft_TakesItsSolverBody_WithItsOwnPlaceSizeAndContacts()
    {
        var scene = new PhysicsScene();
        var first = scene.Floor();
        var box = scene.Box(new Vector3(0f, 0.5f, 0f));
        box.SleepingAllowed = false;
        scene.RunFrames(30);
        var solverBodies = scene.World.Jitter.RigidBodies.Count;
        // Has to be read before the floor is destroyed, as the link is reached through its
        // collider.
        var solverBody = first.Body!.Body;

        first.GameObject.DestroyImmediate();
        var second = scene.Floor(topY: -3f, size: 4f);
        var heard = PhysicsScene.Listen<CollisionLog>(second);
        scene.RunFrames(120);

        Assert.Same(solverBody, second.Body!.Body);
        Assert.Equal(solverBodies, scene.World.Jitter.RigidBodies.Count);
        Assert.Equal(-2.5f, box.Position.Y, 1);
        Assert.NotEmpty(heard.Entered);
        // The new floor reaches 2 m from its centre, so a ray at x = 1.5 meets it and one at x = 5
        // must miss. The old floor reached 20 m and would have caught both.
        Assert.True(scene.World.Raycast(new Vector3(1.5f, 0f, 0f), -Vector3.UnitY, 10f, PhysicsLayers.AllLayers, out var hit) && ReferenceEquals(hit.Collider, second));
        Assert.False(scene.World.Raycast(new Vector3(5f, 0f, 0f), -Vector3.UnitY, 10f, PhysicsLayers.AllLayers, out _), "the new floor is only 4 m across");
    }

    [Fact]
    public void SteadyStep_WithContactsTriggersAndListeners_AllocatesNothing()
    {
        var scene = new PhysicsScene();
        PhysicsScene.Listen<CollisionLog>(scene.Floor());
        var zone = scene.Trigger(new Vector3(0f, 0.5f, 0f), new Vector3(10f, 1f, 10f));
        PhysicsScene.Listen<TriggerLog>(zone);
        for (var i = 0; i < 6; i++)
        {
            var box = scene.Box(new Vector3(i * 1.5f, 0.5f, 0f));
            // Sleeping boxes would drop out of the work being measured, so they are kept awake.
            box.SleepingAllowed = false;
            PhysicsScene.Listen<TriggerLog>(box);
        }

        // A kinematic box that keeps moving inside the trigger volume makes the measured steps
        // include changing poses as well as resting contacts.
        var mover = scene.Box(new Vector3(-3f, 0.5f, 0f));
        mover.IsKinematic = true;
        mover.Velocity = new Vector3(0f, 0f, 0.5f);
        // Warm-up: first contacts, growing buffers and first calls may allocate, and CollisionLog
        // adds to a list on enter. These must be over before measuring starts.
        for (var i = 0; i < 100; i++)
        {
            scene.World.Step();
        }

        // Counts the current thread's allocations alone, so the figure covers the work that Step
        // does on this thread.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            scene.World.Step();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void BoxSlidingOverAMeshFloor_DoesNotCatchOnInnerEdges()
    {
        var scene = new PhysicsScene();
        var ice = new PhysicMaterial { DynamicFriction = 0f, FrictionCombine = PhysicMaterialCombine.Minimum };
        const int cells = 20;
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        for (var z = 0; z <= cells; z++)
        {
            for (var x = 0; x <= cells; x++)
            {
                // Makes 21 × 21 vertices spanning x from -5 to 15 and z from -10 to 10, with
                // neighbouring cells sharing their corners.
                vertices.Add(new Vector3(x - 5f, 0f, z - (cells / 2f)));
            }
        }

        for (var z = 0; z < cells; z++)
        {
            for (var x = 0; x < cells; x++)
            {
                // Index of the cell's corner with the lowest x and z; adding cells + 1 = 21 moves
                // one row on in z. The first cell gives the triangles 0, 21, 1 and 1, 21, 22, both
                // counter-clockwise from above and so solid on top.
                var i = (z * (cells + 1)) + x;
                indices.AddRange([i, i + cells + 1, i + 1, i + 1, i + cells + 1, i + cells + 2]);
            }
        }

        var ground = scene.Engine.CreateObject("ground").AddComponent<MeshCollider>();
        ground.SetMesh([.. vertices], [.. indices]);
        // At z = 0.3 the box covers z from -0.2 to 0.8, so it slides along a seam between two rows
        // while crossing the diagonals and the cell borders.
        var box = scene.Box(new Vector3(0f, 0.5f, 0.3f));
        box.GetComponent<BoxCollider>()!.Material = ice;
        box.FreezeRotation = true;
        scene.RunFrames(10);

        box.Velocity = new Vector3(5f, 0f, 0f);
        var worstLift = 0f;
        for (var i = 0; i < 150; i++)
        {
            scene.World.Step();
            // Keeps the highest upward speed after any step. Downward speeds are ignored, because
            // the value starts at 0.
            worstLift = MathF.Max(worstLift, box.Velocity.Y);
        }

        Assert.True(worstLift < 0.2f, $"bumped up at {worstLift} m/s");
        // 150 steps at 5 m/s carry a box that catches on nothing about 15 m; one that is stopped
        // or slowed by an edge falls short of 13.
        Assert.InRange(box.Position.X, 13f, 15.5f);
    }
}

/*
 * Checks the world's queries: rays, sphere casts single and in batches, and overlap tests. Each
 * test sets out colliders at known places and compares hits with distances worked out by hand,
 * with the single cast, or with the solver tree's own sweep. Most scenes run no frames before they
 * query, so colliders must be found as soon as they are placed; where a transform changes between
 * queries, SyncTransforms carries it over first. Results go into buffers owned by the caller, and
 * the returned count tells how many entries hold a hit.
 */
using System.Numerics;
using Wobblon.Engine.Physics;
using Wobblon.Engine.Scenes;

namespace Wobblon.Tests.Engine.Physics;

public class QueryTests
{
    [Fact]
    public void Raycast_ReportsPointNormalDistanceAndCollider()
    {
        var scene = new PhysicsScene();
        var floor = scene.Floor(topY: 1f);

        // The direction has length 2, yet the distance expected is 4 m, from y 5 down to the top
        // at 1. Distances are therefore in metres and not in multiples of the direction given.
        Assert.True(scene.World.Raycast(new Vector3(2f, 5f, 3f), new Vector3(0f, -2f, 0f), 10f, PhysicsLayers.AllLayers, out var hit));

        Assert.Same(floor, hit.Collider);
        Assert.Same(floor.GameObject, hit.GameObject);
        Assert.Equal(4f, hit.Distance, 3);
        Assert.True(Vector3.Distance(new Vector3(2f, 1f, 3f), hit.Point) < 1e-3f);
        Assert.True(Vector3.Distance(Vector3.UnitY, hit.Normal) < 1e-3f);
        // The same ray cut to 3.9 m stops 0.1 m above the floor, so the maximum distance has to be
        // respected.
        Assert.False(scene.World.Raycast(new Vector3(2f, 5f, 3f), -Vector3.UnitY, 3.9f, PhysicsLayers.AllLayers, out _));
    }

    /// <summary>
    /// Stacks a caster at y 4, a trigger at y 2 and the floor on one vertical line, so the name of
    /// the first hit shows which of them a cast skipped.
    /// </summary>
    [Fact]
    public void Casts_SkipTriggers_UnlessAsked_AndSkipMaskedLayers_AndTheCaster()
    {
        var scene = new PhysicsScene();
        scene.Floor();
        var trigger = scene.Trigger(new Vector3(0f, 2f, 0f), new Vector3(4f, 0.5f, 4f));
        var caster = scene.Box(new Vector3(0f, 4f, 0f));
        caster.IsKinematic = true;
        var casterCollider = caster.GetComponent<BoxCollider>()!;
        var origin = new Vector3(0f, 4f, 0f);
        var down = -Vector3.UnitY;
        var everything = PhysicsLayers.AllLayers;

        // The cast starts at the caster's centre, so the caster is passed as ignored to leave only
        // what lies below it in question.
        scene.World.Raycast(origin, down, 10f, everything, out var plain, ignore: casterCollider);
        scene.World.Raycast(origin, down, 10f, everything, out var withTriggers, QueryTriggerInteraction.Collide, casterCollider);
        scene.World.SphereCast(origin, 0.3f, down, 10f, everything, out var sphere, ignore: casterCollider);
        scene.World.SphereCast(origin, 0.3f, down, 10f, everything, out var sphereTriggers, QueryTriggerInteraction.Collide, casterCollider);
        // From y 6, with nothing ignored, the caster is hit. This shows that the earlier casts
        // missed it because of the ignore argument and not because it could not be found.
        var hitsBelowCaster = scene.World.Raycast(origin + (Vector3.UnitY * 2f), down, 10f, everything, out var fromAbove);
        // Must follow the casts above, which expect the trigger on its first layer. The next cast
        // still asks for triggers, so only the layer mask can hide it.
        trigger.GameObject.Layer = PhysicsLayers.IgnoreRaycast;
        scene.World.Raycast(origin, down, 10f, PhysicsLayers.DefaultRaycastLayers, out var masked, QueryTriggerInteraction.Collide, casterCollider);

        Assert.Equal("floor", plain.GameObject!.Name);
        Assert.Same(trigger, withTriggers.Collider);
        Assert.Equal("floor", sphere.GameObject!.Name);
        Assert.Same(trigger, sphereTriggers.Collider);
        Assert.True(hitsBelowCaster);
        Assert.Same(casterCollider, fromAbove.Collider);
        Assert.Equal("floor", masked.GameObject!.Name);
    }

    /// <summary>
    /// A ground probe as a character would make it: the sphere starts wholly inside the capsule,
    /// whose own underside touches the floor, so the capsule has to be ignored for the floor to be
    /// found.
    /// </summary>
    [Fact]
    public void SphereCast_FromACapsuleCentre_FindsTheGroundBelowIt()
    {
        var scene = new PhysicsScene();
        scene.Floor();
        var character = scene.Engine.CreateObject("character");
        character.Transform.Position = new Vector3(0f, 0.9f, 0f);
        var capsule = character.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.4f;
        capsule.Height = 1.8f;
        character.AddComponent<Rigidbody>().IsKinematic = true;

        var found = scene.World.SphereCast(character.Transform.Position, 0.24f, -Vector3.UnitY, 1.08f, PhysicsLayers.DefaultRaycastLayers, out var hit, ignore: capsule);

        Assert.True(found);
        Assert.Equal("floor", hit.GameObject!.Name);
        // The distance is how far the sphere's centre travels until its surface touches: 0.9 less
        // the radius 0.24 is 0.66, well within the reach of 1.08.
        Assert.Equal(0.9f - 0.24f, hit.Distance, 2);
        Assert.Equal(0f, hit.Point.Y, 2);
        Assert.True(hit.Normal.Y > 0.99f, $"normal {hit.Normal}");
    }

    [Fact]
    public void SphereCastBatch_MatchesSingleCasts_AndQueriesAllocateNothing()
    {
        var scene = new PhysicsScene();
        scene.Floor();
        var ramp = scene.Engine.CreateObject("ramp");
        ramp.Transform.Position = new Vector3(5f, 0f, 0f);
        ramp.Transform.LocalEulerAngles = new Vector3(0f, 0f, 20f);
        ramp.AddComponent<BoxCollider>().Size = new Vector3(4f, 0.5f, 4f);
        var commands = new SphereCastCommand[8];
        for (var i = 0; i < commands.Length; i++)
        {
            // Probes stand 1.5 m apart along x. Number 4, at x 6, is over the ramp; number 7
            // reaches only 1 m down from y 3 and must miss, so the batch holds a miss as well as
            // hits.
            commands[i] = new SphereCastCommand(new Vector3(i * 1.5f, 3f, 0f), 0.25f, -Vector3.UnitY, i == 7 ? 1f : 5f, PhysicsLayers.AllLayers);
        }

        var results = new RaycastHit[commands.Length];
        var hits = new RaycastHit[4];
        var overlaps = new Collider[4];
        void Query()
        {
            scene.World.SphereCastBatch(commands, results);
            scene.World.Raycast(new Vector3(5f, 3f, 0f), -Vector3.UnitY, 5f, PhysicsLayers.AllLayers, out _);
            scene.World.RaycastAll(new Vector3(5f, 3f, 0f), -Vector3.UnitY, 5f, PhysicsLayers.AllLayers, hits);
            scene.World.OverlapSphere(new Vector3(5f, 0f, 0f), 1f, PhysicsLayers.AllLayers, overlaps);
        }

        // An unmeasured first call, so that one-time set-up does not count against the second.
        Query();
        var before = GC.GetAllocatedBytesForCurrentThread();
        Query();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        for (var i = 0; i < commands.Length; i++)
        {
            var c = commands[i];
            scene.World.SphereCast(c.Origin, c.Radius, c.Direction, c.MaxDistance, c.LayerMask, out var single);
            // Compared without tolerance: a batch entry has to equal the single cast, and for the
            // miss both give the same empty result.
            Assert.Equal(single.Collider, results[i].Collider);
            Assert.Equal(single.Distance, results[i].Distance);
        }

        Assert.False(results[7].HasHit);
        Assert.Equal("ramp", results[4].GameObject!.Name);
    }

    /// <summary>
    /// Compares SphereCast with the tree's sweep over 22 by 10 origins in three directions, 660
    /// casts, through a scene of a floor, a ramp, a crate and moving capsules.
    /// </summary>
    [Fact]
    public void SphereCast_FindsWhatTheBroadPhaseTreesOwnSweepFinds()
    {
        // Moving bodies sit in the tree with boxes widened by their speed; the cast's own walk must
        // still report the tree's own first hit: the same collider, at the distance where the tree's
        // iterative sweep stops a tenth of a millimetre short, and a point the sphere touches.
        var scene = new PhysicsScene();
        scene.Floor();
        var ramp = scene.Engine.CreateObject("ramp");
        ramp.Transform.Position = new Vector3(3f, 0.5f, 0f);
        ramp.Transform.LocalEulerAngles = new Vector3(10f, 30f, 25f);
        ramp.AddComponent<BoxCollider>().Size = new Vector3(3f, 0.4f, 3f);
        Collider? caster = null;
        for (var i = 0; i < 6; i++)
        {
            var body = scene.Engine.CreateObject($"runner{i}");
            // Two rows of three with rising heights. Integer division picks the row: runner 4 gets
            // x 0.1, y 3.8, z 1.2.
            body.Transform.Position = new Vector3((i % 3) * 1.1f - 1f, 1f + (i * 0.7f), (i / 3) * 1.2f);
            var capsule = body.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.35f;
            capsule.Height = 1.6f;
            body.AddComponent<Rigidbody>().Velocity = new Vector3(4f - i, 0f, i - 2f);
            // Keeps the first runner's capsule, which both sweeps leave out.
            caster ??= capsule;
        }

        scene.Box(new Vector3(-2.2f, 0.5f, 1.5f), size: 0.8f, name: "crate");
        // Lets the runners move first, so that the tree holds bodies in motion when it is
        // searched.
        scene.RunFrames(20);

        var tree = scene.World.Jitter.DynamicTree;
        // Unit length throughout, so that the tree's lambda can be compared with a distance in
        // metres.
        var directions = new[] { -Vector3.UnitY, Vector3.Normalize(new Vector3(1f, -1f, 0.3f)), Vector3.UnitX };
        var compared = 0;
        for (var x = -3f; x <= 5f; x += 0.37f)
        {
            for (var z = -1.5f; z <= 2.5f; z += 0.41f)
            {
                foreach (var direction in directions)
                {
                    var origin = new Vector3(x, 1.4f, z);
                    var found = scene.World.SphereCast(origin, 0.21f, direction, 1.3f, PhysicsLayers.AllLayers, out var hit, ignore: caster);
                    // The first filter drops shapes on the caster's body, known by the body's Tag,
                    // and the second drops results at lambda 0, where the sphere already overlaps
                    // at the start. SphereCast has to leave out the same ones for the two to
                    // agree.
                    var expected = tree.SweepCastSphere(
                        0.21f, origin, direction, 1.3f,
                        proxy => proxy is not Jitter2.Collision.Shapes.RigidBodyShape shape || shape.RigidBody.Tag != caster!.Body,
                        result => result.Lambda > 0f,
                        out var proxy, out _, out var point, out _, out var lambda);
                    Assert.Equal(expected, found);
                    if (!found)
                    {
                        continue;
                    }

                    compared++;
                    Assert.Same(((Wobblon.Engine.Physics.Internal.IColliderShape)proxy!).Collider, hit.Collider);
                    Assert.Equal(lambda, hit.Distance, 5e-4f);
                    // The tree's sweep places a point on a face less precisely than the distance.
                    Assert.True(Vector3.Distance(point, hit.Point) < 5e-3f, $"{(Vector3)point} against {hit.Point}");
                    // Moves the sphere's centre to the hit distance and checks that the point lies
                    // one radius away, on its surface.
                    Assert.Equal(0.21f, Vector3.Distance(hit.Point, origin + (direction * hit.Distance)), 1e-4f);
                }
            }
        }

        // Two searches that both find nothing also agree, so a fair number of real hits is
        // required.
        Assert.True(compared > 100, $"only {compared} casts hit something");
    }

    /// <summary>
    /// Steps one batch through a list of changes and compares it with fresh single casts after
    /// each. A result reused although the ground or the probe had changed would differ in distance,
    /// normal or point.
    /// </summary>
    [Fact]
    public void SphereCastBatch_CastAgain_SeesGroundThatMovedOrTurned_AndProbesThatMoved()
    {
        // A batch cast repeated unchanged may reuse its sweeps; each state must still give exactly
        // what a fresh single cast gives.
        var scene = new PhysicsScene();
        scene.Floor();
        var platform = scene.Engine.CreateObject("platform");
        platform.Transform.Position = new Vector3(0f, 0.5f, 0f);
        platform.AddComponent<BoxCollider>().Size = new Vector3(2f, 0.2f, 2f);
        platform.AddComponent<Rigidbody>().IsKinematic = true;
        scene.RunFrames(2);
        var commands = new[]
        {
            new SphereCastCommand(new Vector3(0.3f, 2f, 0.2f), 0.25f, -Vector3.UnitY, 3f, PhysicsLayers.AllLayers),
            new SphereCastCommand(new Vector3(5f, 2f, 0f), 0.25f, -Vector3.UnitY, 3f, PhysicsLayers.AllLayers),
        };
        var results = new RaycastHit[commands.Length];
        // The changes add up, so their order matters: the platform is still raised and tilted when
        // probe 1 is moved over it, and the final checks read that last state.
        var changes = new (string Name, Action Change)[]
        {
            ("unchanged", () => { }),
            ("platform raised", () => platform.Transform.Position += new Vector3(0f, 0.05f, 0f)),
            ("platform tilted", () => platform.Transform.LocalEulerAngles = new Vector3(12f, 0f, 0f)),
            ("probe moved", () => commands[1].Origin += new Vector3(0.01f, -0.2f, 0f)),
            ("probe over the platform", () => commands[1].Origin = new Vector3(-0.4f, 1.5f, -0.3f)),
            ("unchanged again", () => { }),
        };

        var distances = new List<float>();
        foreach (var (name, change) in changes)
        {
            change();
            // No frame runs between a change and the casts, so the new transform is carried into
            // the world here.
            scene.World.SyncTransforms();
            scene.World.SphereCastBatch(commands, results);
            for (var i = 0; i < commands.Length; i++)
            {
                var c = commands[i];
                scene.World.SphereCast(c.Origin, c.Radius, c.Direction, c.MaxDistance, c.LayerMask, out var single);
                Assert.True(single.Collider == results[i].Collider, $"{name}, probe {i}");
                // Exact equality, because a reused sweep has to return the very values that a new
                // one computes.
                Assert.True(single.Distance == results[i].Distance && single.Normal == results[i].Normal && single.Point == results[i].Point, $"{name}, probe {i}");
            }

            distances.Add(results[0].Distance);
        }

        // The platform's top goes from 0.6 to 0.65, so the first probe's path shrinks from 1.15 to
        // 1.10.
        Assert.Equal(distances[0] - 0.05f, distances[1], 3);
        // The 12 degree tilt about x gives the normal a z part of about 0.2; a stale result from
        // the level platform would show 0.
        Assert.True(MathF.Abs(results[0].Normal.Z) > 0.1f, $"normal {results[0].Normal}");
        Assert.Equal("platform", results[1].GameObject!.Name);
    }

    [Fact]
    public void RaycastAll_ListsEveryColliderNearestFirst()
    {
        var scene = new PhysicsScene();
        for (var i = 0; i < 4; i++)
        {
            var wall = scene.Engine.CreateObject($"wall{i}");
            // Built from far to near: wall0 stands at x 6 and wall3 at x 0, so results in creation
            // order would fail the check for nearest first.
            wall.Transform.Position = new Vector3((3 - i) * 2f, 0f, 0f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 2f, 2f);
        }

        var hits = new RaycastHit[8];
        // The ray ends at x 4.5. It reaches wall1, whose near face is at 3.9, but not wall0 at
        // 5.9.
        var count = scene.World.RaycastAll(new Vector3(-1f, 0f, 0f), Vector3.UnitX, 5.5f, PhysicsLayers.AllLayers, hits);

        Assert.Equal(3, count);
        Assert.Equal(["wall3", "wall2", "wall1"], hits[..count].Select(h => h.GameObject!.Name));
        Assert.Equal(0.9f, hits[0].Distance, 3);
        // This ray is long enough for all four walls but has one slot to fill, so the count stops
        // at 1 and the slot must hold the nearest wall.
        Assert.Equal(1, scene.World.RaycastAll(new Vector3(-1f, 0f, 0f), Vector3.UnitX, 10f, PhysicsLayers.AllLayers, hits.AsSpan(0, 1)));
        Assert.Equal("wall3", hits[0].GameObject!.Name);
    }

    /// <summary>
    /// The near box begins at 0.5 m and the mesh lies 1 m below the centre, both within 1.2 m; the
    /// far box begins at 3.5 m. The mesh has two triangles but must be listed once.
    /// </summary>
    [Fact]
    public void OverlapSphere_FindsEachCollider_WithinTheRadius()
    {
        var scene = new PhysicsScene();
        scene.World.Gravity = Vector3.Zero;
        var near = scene.Box(new Vector3(1f, 0f, 0f));
        scene.Box(new Vector3(4f, 0f, 0f));
        var mesh = scene.Engine.CreateObject("mesh").AddComponent<MeshCollider>();
        mesh.SetMesh([new(-1, -1, -1), new(1, -1, -1), new(1, -1, 1), new(-1, -1, 1)], [0, 2, 1, 0, 3, 2]);

        var found = new Collider[4];
        var count = scene.World.OverlapSphere(Vector3.Zero, 1.2f, PhysicsLayers.AllLayers, found);

        Assert.Equal(2, count);
        Assert.Contains(near.GetComponent<BoxCollider>(), found);
        Assert.Contains(mesh, found);
    }

    /// <summary>
    /// The collider sits on a child object while the component sought is on its parent, so the hit
    /// reports the child and the lookup climbs from there.
    /// </summary>
    [Fact]
    public void Hit_LeadsToTheGameComponentOnAnAncestor()
    {
        var scene = new PhysicsScene();
        var root = scene.Engine.CreateObject("platform");
        var marker = root.AddComponent<Marker>();
        var child = scene.Engine.Scenes.ActiveScene.CreateObject("deck", root.Transform);
        child.Transform.LocalPosition = new Vector3(0f, -1f, 0f);
        child.AddComponent<BoxCollider>();

        Assert.True(scene.World.Raycast(new Vector3(0f, 3f, 0f), -Vector3.UnitY, 10f, PhysicsLayers.AllLayers, out var hit));

        Assert.Same(marker, hit.GameObject!.GetComponentInParent<Marker>());
        // The deck is a unit box centred at y -1, so its top is at -0.5, 3.5 m below the ray's
        // start.
        Assert.Equal(3.5f, hit.Distance, 3);
    }

    /// <summary>
    /// Has no behaviour; the test needs only a component whose identity it can compare.
    /// </summary>
    private sealed class Marker : Component
    {
    }
}

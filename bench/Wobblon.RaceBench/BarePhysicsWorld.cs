using System.Diagnostics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Wobblon.Engine.Physics;
using Wobblon.Engine.Physics.Internal;

namespace Wobblon.RaceBench;

/// <summary>
/// A plain Jitter2 world holding a copy of a live physics world's bodies (shapes, poses,
/// velocities, mass, motion type and solver settings) and nothing of the engine or the game: no
/// transforms, components, triggers' events or contact listeners. It is what "physics only" costs
/// for the same scene. Triggers and ignored layer pairs stay out of the solver, as in the live world.
/// Stepped in lockstep with the live world (<see cref="TakeLiveState"/> as the live solver starts
/// its step, <see cref="Step"/> right after it), it follows the live bodies' motion (and takes in
/// bodies that join the live world later), so it does the same solver work as the game's steps.
/// </summary>
public sealed class BarePhysicsWorld : IDisposable
{
    private readonly World _source;
    private readonly World _world;
    private readonly List<RigidBody> _live = [];
    private readonly List<RigidBody> _copies = [];

    /// <summary>Live bodies already copied, by their engine body's id (the live bodies' own hash codes are left alone).</summary>
    private readonly HashSet<int> _copied = [];

    private BarePhysicsWorld(World source, World world)
    {
        _source = source;
        _world = world;
    }

    /// <summary>Bodies copied so far (the world's null body left out), later joiners included.</summary>
    public int BodyCount => _copies.Count;

    /// <summary>Shapes the copied bodies have now.</summary>
    public int ShapeCount
    {
        get
        {
            var count = 0;
            foreach (var copy in _copies)
            {
                count += copy.IsValid ? copy.Shapes.Count : 0;
            }

            return count;
        }
    }

    /// <summary>Steps taken by <see cref="Step"/> and the wall time (Stopwatch ticks) their solver took.</summary>
    public int Steps { get; private set; }

    public long StepTicks { get; private set; }

    /// <summary>Counts <see cref="Steps"/> and <see cref="StepTicks"/> from zero again.</summary>
    public void ResetCounts()
    {
        Steps = 0;
        StepTicks = 0;
    }

    /// <summary>Copies every body of <paramref name="liveWorld"/> as it is now.</summary>
    public static BarePhysicsWorld CopyOf(PhysicsWorld liveWorld)
    {
        var source = liveWorld.Jitter;
        var world = new World
        {
            Gravity = source.Gravity,
            SubstepCount = source.SubstepCount,
            SolverIterations = source.SolverIterations,
            SolveMode = source.SolveMode,
            CcdIterations = source.CcdIterations,
            CcdVelocityThreshold = source.CcdVelocityThreshold,
            CcdRelaxationFactor = source.CcdRelaxationFactor,
            AllowDeactivation = source.AllowDeactivation,
            PersistentContactManifold = source.PersistentContactManifold,
            EnableAuxiliaryContactPoints = source.EnableAuxiliaryContactPoints,
        };
        var ignored = new uint[PhysicsLayers.Count];
        for (var a = 0; a < PhysicsLayers.Count; a++)
        {
            for (var b = 0; b < PhysicsLayers.Count; b++)
            {
                if (liveWorld.GetIgnoreLayerCollision(a, b))
                {
                    ignored[a] |= 1u << b;
                }
            }
        }

        world.BroadPhaseFilter = new BareBroadPhaseFilter(ignored);
        var bare = new BarePhysicsWorld(source, world);
        bare.CopyNewBodies();
        return bare;
    }

    /// <summary>Takes the live world's state (<see cref="TakeLiveState"/>), then steps like it (<see cref="Step"/>).</summary>
    public void StepLikeLive(float seconds)
    {
        TakeLiveState();
        Step(seconds);
    }

    /// <summary>
    /// Copies the live bodies that joined since the last step (respawned characters, new
    /// projectiles) and copies again those whose shapes or motion type changed (a pooled body
    /// disabled or enabled), and gives every moving copy its live body's pose, velocity, sweep
    /// flag and activation as they are now. A body gone from the live world leaves the copy too.
    /// </summary>
    public void TakeLiveState()
    {
        CopyNewBodies();
        for (var i = 0; i < _copies.Count; i++)
        {
            var live = _live[i];
            var copy = _copies[i];
            if (!copy.IsValid)
            {
                continue;
            }

            if (!live.IsValid)
            {
                _world.Remove(copy);
                continue;
            }

            // A disabled rigid body waits in the live world, asleep and without shapes, for its next enable.
            if (live.MotionType != copy.MotionType || live.Shapes.Count != copy.Shapes.Count)
            {
                _world.Remove(copy);
                copy = CopyBody(live);
                _copies[i] = copy;
            }

            if (copy.MotionType == MotionType.Static)
            {
                continue;
            }

            copy.Position = live.Position;
            copy.Orientation = live.Orientation;
            copy.Velocity = live.Velocity;
            copy.AngularVelocity = live.AngularVelocity;
            if (copy.EnableCcd != live.EnableCcd)
            {
                copy.EnableCcd = live.EnableCcd;
            }

            if (copy.IsActive != live.IsActive)
            {
                copy.SetActivationState(live.IsActive);
            }
        }

    }

    /// <summary>Runs one single-threaded step of <paramref name="seconds"/>, timed.</summary>
    public void Step(float seconds)
    {
        var start = Stopwatch.GetTimestamp();
        _world.Step(seconds, multiThread: false);
        StepTicks += Stopwatch.GetTimestamp() - start;
        Steps++;
    }

    public void Dispose() => _world.Dispose();

    private void CopyNewBodies()
    {
        foreach (var body in _source.RigidBodies)
        {
            if (ReferenceEquals(body, _source.NullBody) || body.Tag is not PhysicsBody owner || !_copied.Add(owner.Id))
            {
                continue;
            }

            _live.Add(body);
            _copies.Add(CopyBody(body));
        }
    }

    private RigidBody CopyBody(RigidBody body)
    {
        var copy = _world.CreateRigidBody();
        copy.Position = body.Position;
        copy.Orientation = body.Orientation;
        foreach (var shape in body.Shapes)
        {
            copy.AddShape(CopyShape(shape), MassInertiaUpdateMode.Preserve);
        }

        copy.MotionType = body.MotionType;
        if (body.MotionType == MotionType.Dynamic)
        {
            var inverseInertia = body.InverseInertia;
            copy.SetMassInertia(in inverseInertia, 1f / body.Mass, setAsInverse: true);
        }

        copy.AllowedMotion = body.AllowedMotion;
        copy.AffectedByGravity = body.AffectedByGravity;
        copy.Friction = body.Friction;
        copy.Restitution = body.Restitution;
        copy.Damping = body.Damping;
        copy.DeactivationTime = DeactivationTimeOf(body);
        copy.DeactivationThreshold = body.DeactivationThreshold;
        copy.EnableCcd = body.EnableCcd;
        if (body.MotionType != MotionType.Static)
        {
            copy.Velocity = body.Velocity;
            copy.AngularVelocity = body.AngularVelocity;
            copy.SetActivationState(body.IsActive);
        }

        return copy;
    }

    /// <summary>Jitter keeps the time in float seconds, and its getter overflows for a body that never sleeps.</summary>
    private static TimeSpan DeactivationTimeOf(RigidBody body)
    {
        try
        {
            return body.DeactivationTime;
        }
        catch (OverflowException)
        {
            return TimeSpan.MaxValue;
        }
    }

    private static RigidBodyShape CopyShape(RigidBodyShape shape)
    {
        var collider = (shape as IColliderShape)?.Collider;
        var isTrigger = collider?.IsTrigger ?? false;
        var layer = collider?.GameObject.Layer ?? 0;
        return shape switch
        {
            TriangleShape triangle => new BareTriangleShape(triangle.Mesh, triangle.Index, isTrigger, layer),
            TransformedShape placed => new BareConvexShape(placed.OriginalShape, placed, isTrigger, layer),
            _ => throw new InvalidOperationException($"The bare physics copy does not know the shape {shape.GetType().Name}."),
        };
    }

    /// <summary>What the broad phase needs to know of a copied shape.</summary>
    private interface IBareShape
    {
        bool IsTrigger { get; }

        int Layer { get; }
    }

    private sealed class BareConvexShape(RigidBodyShape original, TransformedShape placement, bool isTrigger, int layer)
        : TransformedShape(original, placement.Translation, placement.Transformation), IBareShape
    {
        public bool IsTrigger { get; } = isTrigger;

        public int Layer { get; } = layer;
    }

    /// <summary>Stays a <see cref="TriangleShape"/>, so Jitter's internal-edge filter still treats it as a mesh triangle.</summary>
    private sealed class BareTriangleShape(TriangleMesh mesh, int index, bool isTrigger, int layer)
        : TriangleShape(mesh, index), IBareShape
    {
        public bool IsTrigger { get; } = isTrigger;

        public int Layer { get; } = layer;
    }

    private sealed class BareBroadPhaseFilter(uint[] ignored) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not IBareShape a || proxyB is not IBareShape b)
            {
                return true;
            }

            if (a.IsTrigger || b.IsTrigger)
            {
                return false;
            }

            return (ignored[a.Layer & 31] & (1u << (b.Layer & 31))) == 0;
        }
    }
}

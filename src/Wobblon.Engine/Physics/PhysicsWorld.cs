using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Physics.Internal;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.Timing;

namespace Wobblon.Engine.Physics;

/// <summary>
/// The engine's physics: one world of bodies made from <see cref="Rigidbody"/> and
/// <see cref="Collider"/> components, stepped once per fixed step on the main thread.
/// A step: colliders left without a body are placed again; transforms moved by code teleport
/// their bodies; gathered forces become velocity; the solver runs; bodies write their poses
/// back to their transforms; then trigger and collision events go to the listeners.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    private readonly IGameClock _clock;
    private readonly List<PhysicsBody> _bodies = [];

    // The bodies that are not static, listed as each step syncs the transforms: an arena's floor holds
    // hundreds of static tiles, which the step's own passes over the bodies would only skip.
    private readonly List<PhysicsBody> _moving = [];

    // Solver bodies of static colliders that left the world, kept for the next ones. A solver body
    // grows its own sets of contacts and connections the first time it meets more bodies at once
    // than before; an arena makes hundreds of floor tiles anew each round, and each grew them again
    // under the crowd's feet in the middle of the round.
    private readonly Stack<RigidBody> _spareStaticBodies = new();
    private readonly List<Collider> _triggers = [];
    private readonly List<Collider> _orphans = [];
    private readonly List<Collider> _colliderScratch = [];
    private readonly List<RigidBodyShape> _shapeScratch = [];
    private readonly Dictionary<ulong, Collider> _shapeOwners = [];
    private readonly LayerCollisionMatrix _layers = new();
    private readonly ContactTracker _contacts;
    private readonly TriggerTracker _triggerTracker;
    private readonly QueryFilter _filter = new();
    private readonly FailedBodies _failed = new();
    private string? _lastStepFault;
    private int _nextBodyId;
    private long _syncedFrame = -1;
    private long _syncedStep = -1;

    public PhysicsWorld(IGameClock clock)
    {
        _clock = clock;
        Jitter = new World
        {
            Gravity = new Vector3(0f, -9.81f, 0f),
            SubstepCount = 1,
            SolverIterations = (6, 4),
            SolveMode = SolveMode.Deterministic,
        };
        Jitter.BroadPhaseFilter = new LayerBroadPhaseFilter(_layers);
        Jitter.NarrowPhaseFilter = new MaterialNarrowPhaseFilter();
        _contacts = new ContactTracker(this, _failed);
        _triggerTracker = new TriggerTracker(_layers, _failed);
    }

    /// <summary>
    /// Gravity in m/s²; may change at any time (the game holds it at zero while loading). A change
    /// wakes every sleeping body, which would otherwise keep floating where gravity left it.
    /// </summary>
    public Vector3 Gravity
    {
        get => Jitter.Gravity;
        set
        {
            if (value == (Vector3)Jitter.Gravity)
            {
                return;
            }

            Jitter.Gravity = value;
            for (var i = 0; i < _bodies.Count; i++)
            {
                if (!_bodies[i].IsStatic)
                {
                    _bodies[i].Body.SetActivationState(true);
                }
            }
        }
    }

    /// <summary>
    /// Whether the solver gives bit-identical results for identical inputs. On by default: the game
    /// is seeded, and replays and tests rely on it.
    /// </summary>
    public bool Deterministic
    {
        get => Jitter.SolveMode == SolveMode.Deterministic;
        set => Jitter.SolveMode = value ? SolveMode.Deterministic : SolveMode.Regular;
    }

    /// <summary>Physics steps run so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>Bodies in the world, static colliders' bodies included.</summary>
    public int BodyCount => _bodies.Count;

    internal World Jitter { get; }

    /// <summary>
    /// The length of the last step the solver ran, which it also takes to widen the broad phase
    /// bounds of bodies with continuous collision; zero before the first step.
    /// </summary>
    internal float BroadPhaseStepSeconds { get; private set; }

    /// <summary>Makes colliders on layers <paramref name="a"/> and <paramref name="b"/> pass through each other (or collide again).</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        if (_layers.IsIgnored(a, b) == ignore)
        {
            return;
        }

        _layers.SetIgnored(a, b, ignore);

        // Pairs the solver already holds keep their contacts until told otherwise.
        for (var i = 0; i < _bodies.Count; i++)
        {
            ForgetContacts(_bodies[i]);
        }
    }

    /// <summary>True when colliders on the two layers pass through each other.</summary>
    public bool GetIgnoreLayerCollision(int a, int b) => _layers.IsIgnored(a, b);

    /// <summary>Advances the world by the clock's fixed step.</summary>
    public void Step() => Step(_clock.FixedDeltaTime);

    /// <summary>Advances the world by <paramref name="seconds"/> and delivers the step's events.</summary>
    public void Step(float seconds)
    {
        if (!(seconds > 0f))
        {
            return;
        }

        SyncTransforms();
        for (var i = 0; i < _moving.Count; i++)
        {
            var body = _moving[i];
            body.Component?.BeforeStep(seconds);
            body.VelocityBeforeStep = body.Body.Velocity;
            body.ActiveBeforeStep = body.Body.IsActive;
        }

        GateSweeps(seconds);
        if (!SolverStep(seconds))
        {
            return;
        }

        StepCount++;
        if (seconds >= float.Epsilon)
        {
            BroadPhaseStepSeconds = seconds;
        }

        for (var i = 0; i < _moving.Count; i++)
        {
            var body = _moving[i];
            if (!IsFinite(body.Body))
            {
                _failed.Add(body.Owner, $"the body's state is not a number after the step (position {(Vector3)body.Body.Position}, velocity {(Vector3)body.Body.Velocity})");
                continue;
            }

            // A body that fell asleep during this step still moved in it.
            if (body.Body.IsActive || body.ActiveBeforeStep)
            {
                body.PushToTransform();
            }

            body.Component?.AfterStep();
        }

        _triggerTracker.Collect(Jitter.DynamicTree, _triggers);
        _contacts.Collect(_moving);
        _triggerTracker.Deliver();
        _contacts.Deliver();
        _failed.TakeOut();
    }

    private static bool IsFinite(Jitter2.Dynamics.RigidBody body)
    {
        var p = body.Position;
        var v = body.Velocity;
        var w = body.AngularVelocity;
        return float.IsFinite(p.X + p.Y + p.Z) && float.IsFinite(v.X + v.Y + v.Z) && float.IsFinite(w.X + w.Y + w.Z);
    }

    /// <summary>
    /// Runs the solver; false when it failed. The bodies whose state is no longer a number are the
    /// likely cause and leave the world; a failure with no such body is logged once until a step succeeds.
    /// </summary>
    private bool SolverStep(float seconds)
    {
        try
        {
            Jitter.Step(seconds, multiThread: false);
            _lastStepFault = null;
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            var blamed = false;
            for (var i = 0; i < _bodies.Count; i++)
            {
                if (!_bodies[i].IsStatic && !IsFinite(_bodies[i].Body))
                {
                    _failed.Add(_bodies[i].Owner, $"the step failed ({e.Message}) with the body's state not a number");
                    blamed = true;
                }
            }

            if (!blamed && e.Message != _lastStepFault)
            {
                Log.Error($"Physics: the step failed, and fails again until this line changes: {e}");
            }

            _lastStepFault = e.Message;
            _failed.TakeOut();
            return false;
        }
    }

    /// <summary>
    /// Places colliders that lost their body and teleports bodies whose transforms were moved by
    /// code. Steps and queries do this themselves.
    /// </summary>
    public void SyncTransforms()
    {
        _syncedFrame = _clock.FrameCount;
        _syncedStep = StepCount;
        if (_orphans.Count > 0)
        {
            PlaceOrphans();
        }

        _moving.Clear();
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.Owner.Transform.Version != body.SyncedVersion)
            {
                body.PullFromTransform();
            }

            if (body.LayersChanged())
            {
                ForgetContacts(body);
            }

            if (!body.IsStatic)
            {
                _moving.Add(body);
            }
        }
    }

    /// <summary>Releases the solver's unmanaged memory.</summary>
    public void Dispose()
    {
        Jitter.Dispose();
    }

    internal bool TryGetCollider(ulong shapeId, out Collider collider) => _shapeOwners.TryGetValue(shapeId, out collider!);

    internal void AddRigidbody(Rigidbody rigidbody)
    {
        var body = rigidbody.ParkedBody is { } parked ? Unpark(parked) : CreateBody(rigidbody.GameObject, rigidbody);
        rigidbody.ParkedBody = null;
        rigidbody.Body = body;
        rigidbody.Configure(body.Body);

        // Colliders already enabled below this body (or on its object) move into it.
        _colliderScratch.Clear();
        rigidbody.GameObject.GetComponentsInChildren(_colliderScratch);
        for (var i = 0; i < _colliderScratch.Count; i++)
        {
            var collider = _colliderScratch[i];
            if (collider.IsActiveAndEnabled && ReferenceEquals(FindRigidbody(collider), rigidbody))
            {
                DetachCollider(collider);
                AddShapes(body, collider);
            }
        }

        _colliderScratch.Clear();
        rigidbody.RefreshMass();
    }

    internal void RemoveRigidbody(Rigidbody rigidbody)
    {
        var body = rigidbody.Body;
        if (body is null)
        {
            return;
        }

        rigidbody.RememberState();
        rigidbody.ClearForces();
        for (var i = body.Colliders.Count - 1; i >= 0; i--)
        {
            var collider = body.Colliders[i];
            RemoveShapes(body, collider);

            // Placed again before the next step or query: as static geometry, or in another body.
            _orphans.Add(collider);
        }

        Park(body);
        rigidbody.ParkedBody = body;
        rigidbody.Body = null;
    }

    /// <summary>Takes a destroyed rigid body's parked solver body out of the world for good.</summary>
    internal void ReleaseParked(Rigidbody rigidbody)
    {
        if (rigidbody.ParkedBody is not { } body)
        {
            return;
        }

        rigidbody.ParkedBody = null;
        body.IsRemoved = true;
        Jitter.Remove(body.Body);
    }

    internal void AttachCollider(Collider collider)
    {
        if (collider.Body is not null)
        {
            return;
        }

        _orphans.Remove(collider);
        var rigidbody = FindRigidbody(collider);
        if (rigidbody?.Body is { } body)
        {
            AddShapes(body, collider);
            rigidbody.RefreshMass();
            return;
        }

        var staticBody = CreateBody(collider.GameObject, null, _spareStaticBodies.TryPop(out var spare) ? spare : null);
        staticBody.Body.MotionType = MotionType.Static;
        AddShapes(staticBody, collider);
    }

    internal void DetachCollider(Collider collider)
    {
        _orphans.Remove(collider);
        var body = collider.Body;
        if (body is null)
        {
            return;
        }

        RemoveShapes(body, collider);
        if (body.Component is null)
        {
            RemoveBody(body);
        }
        else
        {
            body.Component.RefreshMass();
        }
    }

    /// <summary>Rebuilds a collider's shapes after one of its size properties changed.</summary>
    internal void RebuildCollider(Collider collider)
    {
        var body = collider.Body!;
        RemoveShapes(body, collider);
        collider.SpareShapes.Clear();
        AddShapes(body, collider);
        body.Component?.RefreshMass();
    }

    /// <summary>Rebuilds every shape of a body after its centre of mass moved.</summary>
    internal void RebuildBody(PhysicsBody body, Vector3 objectPosition)
    {
        _colliderScratch.Clear();
        _colliderScratch.AddRange(body.Colliders);
        for (var i = 0; i < _colliderScratch.Count; i++)
        {
            RemoveShapes(body, _colliderScratch[i]);
        }

        body.Owner.Transform.Position = objectPosition;
        body.PullFromTransform();
        for (var i = 0; i < _colliderScratch.Count; i++)
        {
            AddShapes(body, _colliderScratch[i]);
        }

        _colliderScratch.Clear();
        body.Component?.RefreshMass();
    }

    /// <summary>Gives the solver's held contacts of a collider the friction and bounce of its new material.</summary>
    internal void OnMaterialChanged(Collider collider)
    {
        foreach (var arbiter in collider.Body!.Body.Contacts)
        {
            ref var data = ref arbiter.Handle.Data;
            if (!TryGetCollider(data.Key.Key1, out var first) || !TryGetCollider(data.Key.Key2, out var second))
            {
                continue;
            }

            if (ReferenceEquals(first, collider) || ReferenceEquals(second, collider))
            {
                data.Friction = PhysicMaterial.CombineFriction(first.Material, second.Material);
                data.Restitution = PhysicMaterial.CombineBounciness(first.Material, second.Material);
            }
        }
    }

    internal void OnTriggerFlagChanged(Collider collider)
    {
        if (collider.IsTrigger)
        {
            AddTrigger(collider);
        }
        else
        {
            RemoveTrigger(collider);
        }

        // The solver keeps contacts of pairs it already found; drop them so the new rule holds.
        if (collider.Body is not null)
        {
            if (collider.Body.Component is { } rigidbody)
            {
                rigidbody.SweepReach = float.NaN;
            }

            ForgetContacts(collider.Body);
        }
    }

    private static void ForgetContacts(PhysicsBody body)
    {
        body.Body.ClearContactCache();
        if (!body.IsStatic)
        {
            body.Body.SetActivationState(true);
        }
    }

    /// <summary>The nearest active rigid body on the collider's object or its ancestors.</summary>
    private static Rigidbody? FindRigidbody(Collider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            var rigidbody = t.GameObject.GetComponent<Rigidbody>();
            if (rigidbody is { IsActiveAndEnabled: true })
            {
                return rigidbody;
            }
        }

        return null;
    }

    private PhysicsBody CreateBody(GameObject owner, Rigidbody? component, RigidBody? solverBody = null)
    {
        var body = new PhysicsBody(this, ++_nextBodyId, owner, component, solverBody);
        body.PullFromTransform();
        body.Index = _bodies.Count;
        _bodies.Add(body);
        return body;
    }

    /// <summary>
    /// Keeps a disabled rigid body's solver body for its next enable (pooled projectiles come and go
    /// every few frames): left out of the engine's step, still, asleep and without shapes, it costs
    /// the solver nothing.
    /// </summary>
    private void Park(PhysicsBody body)
    {
        var solverBody = body.Body;
        solverBody.EnableCcd = false;
        if (!body.IsStatic)
        {
            solverBody.Velocity = JVector.Zero;
            solverBody.AngularVelocity = JVector.Zero;
            solverBody.SetActivationState(false);
        }

        TakeOutOfList(body);
    }

    private PhysicsBody Unpark(PhysicsBody body)
    {
        body.PullFromTransform();
        body.Index = _bodies.Count;
        _bodies.Add(body);
        return body;
    }

    private void TakeOutOfList(PhysicsBody body)
    {
        var last = _bodies[^1];
        _bodies[body.Index] = last;
        last.Index = body.Index;
        _bodies.RemoveAt(_bodies.Count - 1);
    }

    private void RemoveBody(PhysicsBody body)
    {
        if (body.IsRemoved)
        {
            return;
        }

        body.IsRemoved = true;
        if (body.Component is null && body.IsStatic && body.Body.Shapes.Count == 0)
        {
            // Without shapes a static body is out of every pair and every step.
            body.Body.ClearContactCache();
            _spareStaticBodies.Push(body.Body);
        }
        else
        {
            Jitter.Remove(body.Body);
        }

        TakeOutOfList(body);
    }

    private void AddShapes(PhysicsBody body, Collider collider)
    {
        if (!collider.CanBeDynamic && body.Component is { BodyType: RigidbodyType.Dynamic })
        {
            Log.Error($"'{collider.GameObject.Name}' has a {collider.GetType().Name} on a dynamic body; triangle meshes only work on static or kinematic bodies.");
            return;
        }

        _shapeScratch.Clear();
        var placement = body.PlacementOf(collider);
        if (collider.SpareShapes.Count > 0 && collider.BuiltPlacement.SameAs(placement))
        {
            _shapeScratch.AddRange(collider.SpareShapes);
        }
        else
        {
            collider.BuildShapes(placement, _shapeScratch);
            collider.BuiltPlacement = placement;
        }

        collider.SpareShapes.Clear();
        for (var i = 0; i < _shapeScratch.Count; i++)
        {
            var shape = _shapeScratch[i];
            body.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            collider.Shapes.Add(shape);
            _shapeOwners[shape.ShapeId] = collider;
        }

        // Sized now, while the shapes are built, so that keeping them when the collider leaves
        // the world (a pooled object or a finisher switched off) allocates nothing.
        collider.SpareShapes.EnsureCapacity(collider.Shapes.Count);
        _shapeScratch.Clear();
        collider.Body = body;
        collider.Layer = collider.GameObject.Layer;
        body.Colliders.Add(collider);
        if (collider.IsTrigger)
        {
            AddTrigger(collider);
        }
    }

    private void RemoveShapes(PhysicsBody body, Collider collider)
    {
        for (var i = 0; i < collider.Shapes.Count; i++)
        {
            var shape = collider.Shapes[i];
            _shapeOwners.Remove(shape.ShapeId);
            if (!body.IsRemoved)
            {
                body.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            }
        }

        // Kept for the collider's return to the same place (a pooled object enabled again).
        collider.SpareShapes.Clear();
        collider.SpareShapes.AddRange(collider.Shapes);
        collider.Shapes.Clear();
        RemoveTrigger(collider);
        body.Colliders.Remove(collider);
        collider.Body = null;
    }

    private void AddTrigger(Collider collider)
    {
        if (collider.TriggerIndex >= 0)
        {
            return;
        }

        collider.TriggerIndex = _triggers.Count;
        _triggers.Add(collider);
    }

    private void RemoveTrigger(Collider collider)
    {
        var index = collider.TriggerIndex;
        if (index < 0)
        {
            return;
        }

        var last = _triggers[^1];
        _triggers[index] = last;
        last.TriggerIndex = index;
        _triggers.RemoveAt(_triggers.Count - 1);
        collider.TriggerIndex = -1;
    }

    private void PlaceOrphans()
    {
        _colliderScratch.Clear();
        _colliderScratch.AddRange(_orphans);
        _orphans.Clear();
        for (var i = 0; i < _colliderScratch.Count; i++)
        {
            var collider = _colliderScratch[i];
            if (collider.IsActiveAndEnabled && collider.Body is null)
            {
                AttachCollider(collider);
            }
        }

        _colliderScratch.Clear();
    }

    /// <summary>
    /// Syncs before a query unless a sync already ran in this frame since the last step, so a burst
    /// of casts pays for it once.
    /// </summary>
    private void SyncForQuery()
    {
        if (_orphans.Count > 0 || _syncedFrame != _clock.FrameCount || _syncedStep != StepCount)
        {
            SyncTransforms();
        }
    }
}

using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Physics.Internal;
using Wobblon.Engine.Scenes;

namespace Wobblon.Engine.Physics;

/// <summary>
/// Puts its object in the physics world as one body made of the colliders on the object and its
/// descendants. After every physics step the body's pose is written to the transform; a transform
/// moved by code is applied to the body as a teleport before the next step (which drops its held
/// contacts: drive kinematic platforms by <see cref="Velocity"/> or <see cref="MovePosition"/>, not
/// by their transform). Child colliders keep the offset they had when they joined the body.
/// Continuous forces (<see cref="ForceMode.Force"/>, <see cref="ForceMode.Acceleration"/>) are
/// gathered and turned into velocity at the start of the next step, so they act in that step;
/// impulses and velocity changes act at once.
/// </summary>
public sealed class Rigidbody : Component
{
    private RigidbodyType _type;
    private bool _useGravity = true;
    private float _mass = 1f;
    private Vector3 _centerOfMass;
    private float _drag;
    private float _angularDrag = 0.05f;
    private float _dampingStep = -1f;
    private RigidbodyConstraints _constraints;
    private bool _sleepingAllowed = true;
    private bool _continuousCollision;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private Vector3 _force;
    private Vector3 _torque;
    private Vector3 _acceleration;
    private Vector3 _angularAcceleration;
    private Vector3? _moveTarget;
    private Quaternion? _rotateTarget;
    private bool _drivenByMove;

    /// <summary>Dynamic, kinematic or static. Switching to static stops the body.</summary>
    public RigidbodyType BodyType
    {
        get => _type;
        set
        {
            if (_type == value)
            {
                return;
            }

            _type = value;
            if (Body is not null)
            {
                ApplyMotionType(Body.Body);
                RefreshMass();
            }
        }
    }

    /// <summary>A kinematic body moves only by its velocity and is never pushed (switches between kinematic and dynamic).</summary>
    public bool IsKinematic
    {
        get => _type == RigidbodyType.Kinematic;
        set => BodyType = value ? RigidbodyType.Kinematic : RigidbodyType.Dynamic;
    }

    /// <summary>Whether the world's gravity pulls this body.</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body is not null)
            {
                Body.Body.AffectedByGravity = value;
            }
        }
    }

    /// <summary>Mass in kilograms; the inertia follows from the colliders' shapes.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be positive.");
            }

            _mass = value;
            RefreshMass();
        }
    }

    /// <summary>Centre of mass in the object's local space (unscaled); the body turns about it.</summary>
    public Vector3 CenterOfMass
    {
        get => _centerOfMass;
        set
        {
            if (_centerOfMass == value)
            {
                return;
            }

            var position = Position;
            _centerOfMass = value;
            if (Body is not null)
            {
                Body.World.RebuildBody(Body, position);
            }
        }
    }

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass => Body is null
        ? Transform.Position + Vector3.Transform(_centerOfMass, Transform.Rotation)
        : Body.Body.Position;

    /// <summary>Linear drag per second: without other forces the speed falls by a factor e^(−Drag·t).</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = MathF.Max(0f, value);
            _dampingStep = -1f;
        }
    }

    /// <summary>Angular drag per second, in the same sense as <see cref="Drag"/>.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = MathF.Max(0f, value);
            _dampingStep = -1f;
        }
    }

    /// <summary>World-space axes the body may not move along or turn about.</summary>
    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (Body is not null)
            {
                Body.Body.AllowedMotion = ToMotionAxes(value);
            }
        }
    }

    /// <summary>Shortcut for freezing (or freeing) all three rotation axes.</summary>
    public bool FreezeRotation
    {
        get => (_constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => Constraints = value
            ? _constraints | RigidbodyConstraints.FreezeRotation
            : _constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>Whether the body may fall asleep when at rest; characters and driven platforms turn this off.</summary>
    public bool SleepingAllowed
    {
        get => _sleepingAllowed;
        set
        {
            _sleepingAllowed = value;
            if (Body is not null)
            {
                ApplySleeping(Body.Body);
            }
        }
    }

    /// <summary>
    /// Continuous collision detection, for small fast bodies. The body is swept only in the steps
    /// where it moves, relative to what it may meet, more than half its radius (its smallest half extent); slower steps use
    /// ordinary contacts. A swept hit closes only part of the remaining gap per step, so its impulse
    /// is spread over the enter step and the next stay, and such a hit does not bounce.
    /// </summary>
    public bool ContinuousCollision
    {
        get => _continuousCollision;
        set
        {
            _continuousCollision = value;
            if (Body is not null)
            {
                Body.Body.EnableCcd = value;
            }
        }
    }

    /// <summary>True while the body rests asleep (sleeping bodies still touch and trigger).</summary>
    public bool IsSleeping => Body is not null && !Body.Body.IsActive && !Body.IsStatic;

    /// <summary>Linear velocity of the centre of mass in m/s.</summary>
    public Vector3 Velocity
    {
        get => Body is null ? _velocity : Body.Body.Velocity;
        set
        {
            _velocity = value;
            if (Body is not null && !Body.IsStatic)
            {
                WriteVelocity(Body, value);
                _drivenByMove = false;
            }
        }
    }

    /// <summary>Angular velocity in radians per second about the world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is null ? _angularVelocity : Body.Body.AngularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body is not null && !Body.IsStatic)
            {
                WriteAngularVelocity(Body, value);
            }
        }
    }

    /// <summary>The object's position. Setting it teleports the body (triggers see it after the next step).</summary>
    public Vector3 Position
    {
        get => Body is null
            ? Transform.Position
            : (Vector3)Body.Body.Position - Vector3.Transform(_centerOfMass, (Quaternion)Body.Body.Orientation);
        set
        {
            Transform.Position = value;
            Body?.PullFromTransform();
        }
    }

    /// <summary>The object's rotation. Setting it turns the body at once.</summary>
    public Quaternion Rotation
    {
        get => Body is null ? Transform.Rotation : Body.Body.Orientation;
        set
        {
            Transform.Rotation = value;
            Body?.PullFromTransform();
        }
    }

    internal PhysicsBody? Body { get; set; }

    /// <summary>How far (m) the body may move unswept in a step; NaN until the world measures its shapes again.</summary>
    internal float SweepReach { get; set; } = float.NaN;

    /// <summary>The solver body kept while the component is disabled, for its next enable.</summary>
    internal PhysicsBody? ParkedBody { get; set; }

    /// <summary>
    /// Moves the body to <paramref name="position"/>: a kinematic body travels there during the next
    /// step (carrying what stands on it) and stops; any other body teleports.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (_type == RigidbodyType.Kinematic && Body is not null)
        {
            _moveTarget = position;
            return;
        }

        Position = position;
    }

    /// <summary>Turns the body to <paramref name="rotation"/>, over the next step when kinematic, at once otherwise.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (_type == RigidbodyType.Kinematic && Body is not null)
        {
            _rotateTarget = Quaternion.Normalize(rotation);
            return;
        }

        Rotation = rotation;
    }

    /// <summary>Pushes the centre of mass; only dynamic bodies respond.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!IsSimulatedDynamic(out var body))
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                _force += force;
                break;
            case ForceMode.Acceleration:
                _acceleration += force;
                break;
            case ForceMode.Impulse:
                ApplyImpulse(Body!, force);
                break;
            default:
                WriteVelocity(Body!, (Vector3)body.Velocity + force);
                break;
        }
    }

    /// <summary>Pushes the body at a world-space point, which also turns it.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!IsSimulatedDynamic(out var body))
        {
            return;
        }

        var torque = Vector3.Cross(position - (Vector3)body.Position, force);
        AddForce(force, mode);
        AddTorque(torque, mode);
    }

    /// <summary>Turns the body; <paramref name="torque"/> is in N·m (or N·m·s, rad/s, rad/s² by mode).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!IsSimulatedDynamic(out var body))
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                _torque += torque;
                break;
            case ForceMode.Acceleration:
                _angularAcceleration += torque;
                break;
            case ForceMode.Impulse:
                WriteAngularVelocity(Body!, (Vector3)body.AngularVelocity + AngularResponse(body, torque));
                break;
            default:
                WriteAngularVelocity(Body!, (Vector3)body.AngularVelocity + torque);
                break;
        }
    }

    /// <summary>
    /// A blast at <paramref name="center"/>: pushes the body away from the centre, lowered by
    /// <paramref name="upwardsModifier"/> metres so the push also lifts. The strength falls off
    /// linearly with the distance of the centre of mass, from <paramref name="force"/> at the
    /// centre to zero at <paramref name="radius"/>; a radius of zero or less means no fall-off.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 center, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (!IsSimulatedDynamic(out _))
        {
            return;
        }

        var origin = center - (Vector3.UnitY * upwardsModifier);
        var offset = WorldCenterOfMass - origin;
        var distance = offset.Length();
        var falloff = 1f;
        if (radius > 0f)
        {
            var reach = Vector3.Distance(WorldCenterOfMass, center);
            if (reach >= radius)
            {
                return;
            }

            falloff = 1f - (reach / radius);
        }

        var direction = distance > 1e-5f ? offset / distance : Vector3.UnitY;
        AddForce(direction * (force * falloff), mode);
    }

    /// <summary>Velocity in m/s of the body's material at a world-space point.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    /// <summary>Wakes a sleeping body.</summary>
    public void WakeUp() => Body?.Body.SetActivationState(true);

    /// <summary>Puts the body to sleep at the next step.</summary>
    public void Sleep() => Body?.Body.SetActivationState(false);

    internal void Configure(RigidBody body)
    {
        ApplyMotionType(body);
        body.AffectedByGravity = _useGravity;
        body.AllowedMotion = ToMotionAxes(_constraints);
        body.EnableCcd = _continuousCollision;
        _dampingStep = -1f;
        ApplySleeping(body);
        if (!Body!.IsStatic)
        {
            body.Velocity = _velocity;
            body.AngularVelocity = _angularVelocity;
        }
    }

    /// <summary>Sets the body's mass and inertia from its shapes and <see cref="Mass"/>.</summary>
    internal void RefreshMass()
    {
        // Called after every change of the body's shapes.
        SweepReach = float.NaN;
        if (Body is null)
        {
            return;
        }

        try
        {
            Body.Body.SetMassInertia(_mass);
        }
        catch (ArgumentException)
        {
            Log.Error($"Rigid body of '{GameObject.Name}' has shapes without volume; its mass could not be set.");
        }
    }

    /// <summary>Turns the forces gathered since the last step into velocity, and drives moves.</summary>
    internal void BeforeStep(float dt)
    {
        var body = Body!.Body;
        if (_type == RigidbodyType.Dynamic)
        {
            if (_dampingStep != dt)
            {
                body.Damping = (1f - MathF.Exp(-_drag * dt), 1f - MathF.Exp(-_angularDrag * dt));
                _dampingStep = dt;
            }

            if (_force != Vector3.Zero || _acceleration != Vector3.Zero)
            {
                ApplyImpulse(Body, (_force + (_acceleration * _mass)) * dt);
            }

            if (_torque != Vector3.Zero || _angularAcceleration != Vector3.Zero)
            {
                WriteAngularVelocity(Body, (Vector3)body.AngularVelocity + AngularResponse(body, _torque * dt) + (_angularAcceleration * dt));
            }
        }
        else if (_type == RigidbodyType.Kinematic)
        {
            DriveMoves(body, dt);
        }

        ClearForces();
    }

    /// <summary>Stops a kinematic body that <see cref="MovePosition"/> drove through the step.</summary>
    internal void AfterStep()
    {
        if (!_drivenByMove || Body is null)
        {
            return;
        }

        _drivenByMove = false;
        Body.Body.Velocity = JVector.Zero;
        Body.Body.AngularVelocity = JVector.Zero;
    }

    internal void ClearForces()
    {
        _force = Vector3.Zero;
        _torque = Vector3.Zero;
        _acceleration = Vector3.Zero;
        _angularAcceleration = Vector3.Zero;
        _moveTarget = null;
        _rotateTarget = null;
    }

    /// <summary>Keeps the last velocities when the body leaves the world, so a re-enabled body carries on.</summary>
    internal void RememberState()
    {
        if (Body is null || Body.IsStatic)
        {
            return;
        }

        _velocity = Body.Body.Velocity;
        _angularVelocity = Body.Body.AngularVelocity;
    }

    protected override void OnEnable() => Engine.Physics.AddRigidbody(this);

    protected override void OnDisable() => Engine.Physics.RemoveRigidbody(this);

    protected override void OnDestroy() => Engine.Physics.ReleaseParked(this);

    /// <summary>
    /// Sets the solver body's velocity as its setter would (motion locks, wake-up), but refits a
    /// swept body's bounds only where they outgrow their tree node: characters change velocity
    /// several times a frame, and each full refit takes the body out of the tree and puts it back.
    /// </summary>
    private static void WriteVelocity(PhysicsBody owner, JVector velocity)
    {
        var body = owner.Body;
        ref var data = ref body.Data;
        if ((data.AllowedMotion & MotionAxes.Linear) != MotionAxes.Linear)
        {
            body.Velocity = velocity;
            return;
        }

        var before = data.Velocity;
        data.Velocity = velocity;
        if (before != velocity && !owner.TryRefitMoving())
        {
            data.Velocity = before;
            body.Velocity = velocity;
            return;
        }

        WakeForMotion(body, velocity);
    }

    /// <summary>Sets the solver body's angular velocity as its setter would, refitting as <see cref="WriteVelocity"/> does.</summary>
    private static void WriteAngularVelocity(PhysicsBody owner, JVector angularVelocity)
    {
        var body = owner.Body;
        ref var data = ref body.Data;
        if ((data.AllowedMotion & MotionAxes.Angular) != MotionAxes.Angular)
        {
            body.AngularVelocity = angularVelocity;
            return;
        }

        var before = data.AngularVelocity;
        data.AngularVelocity = angularVelocity;
        if (before != angularVelocity && !owner.TryRefitMoving())
        {
            data.AngularVelocity = before;
            body.AngularVelocity = angularVelocity;
            return;
        }

        WakeForMotion(body, angularVelocity);
    }

    /// <summary>The solver's own impulse (a dynamic body only; it always wakes), refitting as <see cref="WriteVelocity"/> does.</summary>
    private static void ApplyImpulse(PhysicsBody owner, JVector impulse)
    {
        var body = owner.Body;
        ref var data = ref body.Data;
        if (data.MotionType != MotionType.Dynamic || MathHelper.CloseToZero(impulse))
        {
            return;
        }

        var before = data.Velocity;
        data.Velocity = before + JVector.Multiply(impulse, data.InverseMassVector);
        if (before != data.Velocity && !owner.TryRefitMoving())
        {
            data.Velocity = before;
            body.ApplyImpulse(impulse);
            return;
        }

        body.SetActivationState(true);
    }

    /// <summary>A body set moving wakes, as the solver's setters wake it: a kinematic one for any motion, a dynamic one for more than a trace.</summary>
    private static void WakeForMotion(RigidBody body, JVector motion)
    {
        if (body.Data.MotionType == MotionType.Kinematic ? motion != JVector.Zero : !MathHelper.CloseToZero(motion))
        {
            body.SetActivationState(true);
        }
    }

    private static Vector3 AngularResponse(RigidBody body, Vector3 angularImpulse)
    {
        JVector impulse = angularImpulse;
        return JVector.Transform(impulse, body.Data.InverseInertiaWorld);
    }

    private static MotionAxes ToMotionAxes(RigidbodyConstraints constraints)
    {
        var axes = MotionAxes.All;
        if ((constraints & RigidbodyConstraints.FreezePositionX) != 0)
        {
            axes &= ~MotionAxes.LinearX;
        }

        if ((constraints & RigidbodyConstraints.FreezePositionY) != 0)
        {
            axes &= ~MotionAxes.LinearY;
        }

        if ((constraints & RigidbodyConstraints.FreezePositionZ) != 0)
        {
            axes &= ~MotionAxes.LinearZ;
        }

        if ((constraints & RigidbodyConstraints.FreezeRotationX) != 0)
        {
            axes &= ~MotionAxes.AngularX;
        }

        if ((constraints & RigidbodyConstraints.FreezeRotationY) != 0)
        {
            axes &= ~MotionAxes.AngularY;
        }

        if ((constraints & RigidbodyConstraints.FreezeRotationZ) != 0)
        {
            axes &= ~MotionAxes.AngularZ;
        }

        return axes;
    }

    private void DriveMoves(RigidBody body, float dt)
    {
        if (_moveTarget is { } target)
        {
            body.Velocity = (target - Position) / dt;
            _drivenByMove = true;
        }

        if (_rotateTarget is { } rotation)
        {
            var delta = Quaternion.Normalize(rotation * Quaternion.Inverse((Quaternion)body.Orientation));
            if (delta.W < 0f)
            {
                delta = -delta;
            }

            var sinHalf = MathF.Sqrt(MathF.Max(0f, 1f - (delta.W * delta.W)));
            var angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
            var axis = sinHalf > 1e-6f ? new Vector3(delta.X, delta.Y, delta.Z) / sinHalf : Vector3.Zero;
            body.AngularVelocity = axis * (angle / dt);
            _drivenByMove = true;
        }
    }

    private void ApplyMotionType(RigidBody body)
    {
        body.MotionType = _type switch
        {
            RigidbodyType.Kinematic => MotionType.Kinematic,
            RigidbodyType.Static => MotionType.Static,
            _ => MotionType.Dynamic,
        };
    }

    private void ApplySleeping(RigidBody body)
    {
        body.DeactivationTime = _sleepingAllowed ? TimeSpan.FromSeconds(1) : TimeSpan.MaxValue;
        if (!_sleepingAllowed && !Body!.IsStatic)
        {
            body.SetActivationState(true);
        }
    }

    private bool IsSimulatedDynamic(out RigidBody body)
    {
        body = Body?.Body!;
        return Body is not null && _type == RigidbodyType.Dynamic;
    }
}

using System.Numerics;
using Marlpine.UnitFramework;
using Wobblon.Engine.Physics;
using Wobblon.Engine.Scenes;

namespace Wobblon.Character;

/// <summary>
/// Turns the character towards its travel direction, pitches it belly-first for dives and lift
/// lunges, and keeps it upright with a spring torque.
/// </summary>
public sealed class RotationAbility : Ability<CharacterUnit>, IPassiveAbility
{
    /// <summary>How far ahead the upright spring looks along the spin, relative to its speed.</summary>
    public float Stability = 0.3f;

    /// <summary>Strength of the upright spring.</summary>
    public float StabilitySpeed = 2f;

    /// <summary>Pitch in degrees of the belly-first pose of a dive.</summary>
    public float DashAngeRotation = 90f;

    /// <summary>Fraction of the remaining turn made per frame at 60 frames per second.</summary>
    private const float TurnFractionPerFrame = 12f * FrameRate.ReferenceFrameSeconds;

    private Transform? _transform;
    private Rigidbody? _rigidbody;
    private CharacterMovementAbility? _movement;
    private Vector3 _lastFlatForward = Vector3.UnitZ;

    /// <summary>The character's forward axis; zero without a transform.</summary>
    public Vector3 Forward => _transform is null ? Vector3.Zero : Vector3.Normalize(_transform.Forward);

    /// <summary>The character's up axis; zero without a transform.</summary>
    public Vector3 Up => _transform is null ? Vector3.Zero : Vector3.Normalize(_transform.Up);

    public void PassiveAct()
    {
        var dt = Engine.Clock.DeltaTime;
        if (dt < 1e-6f || _rigidbody is null || _movement is null || _transform is null)
        {
            return;
        }

        var d = CharacterMovementAbility.ClampLength(_movement.MoveDirection);
        _rigidbody.AngularVelocity = Vector3.Zero;
        if (_movement.IsStanding && !_movement.IsDashing && !_movement.IsInJump && !_movement.IsVentilatorUpMove)
        {
            SolveYStability();
        }

        var target = FacingRotation(d);
        if (_movement.IsDashing || _movement.IsVentilatorUpMove)
        {
            var yaw = Euler.FromQuaternion(target).Y;
            target = Euler.ToQuaternion(new Vector3(DashAngeRotation, yaw, 0f));
        }

        // Most frames a character already faces its way: turning it to where it is would only drop
        // its contacts' warm start and refit its bounds.
        var current = _rigidbody.Rotation;
        var turned = Quaternion.Slerp(current, target, FrameRate.Fraction(TurnFractionPerFrame, dt));
        if (turned != current)
        {
            _rigidbody.Rotation = turned;
        }
    }

    /// <summary>Pushes the character back upright with a spring torque while it stands on the ground.</summary>
    public void SolveYStability()
    {
        if (_rigidbody is null || _movement is null || !_movement.IsGrounded || _movement.IsDashing)
        {
            return;
        }

        var w = _rigidbody.AngularVelocity;
        var speed = w.Length();
        var predictedUp = Up;
        if (speed > 1e-6f)
        {
            var degrees = speed * 57.29578f * Stability / StabilitySpeed;
            predictedUp = Vector3.Transform(predictedUp, Rotations.AngleAxis(degrees, w / speed));
        }

        var torque = Vector3.Cross(predictedUp, Vector3.UnitY);
        if (torque.LengthSquared() < 2f * float.Epsilon)
        {
            return;
        }

        _rigidbody.AddTorque(torque * (StabilitySpeed * StabilitySpeed));
    }

    /// <summary>Turns the character at once to look along <paramref name="direction"/> (flattened).</summary>
    public void FastRotation(Vector3 direction)
    {
        if (_rigidbody is not null)
        {
            _rigidbody.Rotation = FacingRotation(direction);
        }
    }

    protected override void Initialize()
    {
        _transform = Unit.Transform;
        _rigidbody = GetAbility<PhysicAbility>()?.Rigidbody ?? Unit.GetComponent<Rigidbody>();
        _movement = GetAbility<CharacterMovementAbility>();
    }

    /// <summary>
    /// Looks along the flattened direction, or along the flattened forward when the direction is
    /// neutral. When the forward points straight up or down (lying after a dive) the last yaw is
    /// kept rather than snapping to an arbitrary one.
    /// </summary>
    private Quaternion FacingRotation(Vector3 direction)
    {
        var flat = new Vector3(direction.X, 0f, direction.Z);
        if (flat.LengthSquared() <= 0.001f)
        {
            var forward = _transform!.Forward;
            flat = new Vector3(forward.X, 0f, forward.Z);
        }

        // Below this the forward points nearly straight up or down and its yaw is noise.
        if (flat.LengthSquared() > 0.01f)
        {
            _lastFlatForward = Vector3.Normalize(flat);
        }

        return Rotations.LookRotation(_lastFlatForward, Vector3.UnitY);
    }
}

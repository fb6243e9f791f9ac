using System.Numerics;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Physics;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.Tweens;

namespace Wobblon.Level.Move;

/// <summary>
/// A swinging object (a pendulum, a flipper): it turns from <see cref="StartAngle"/> to
/// <see cref="EndAngle"/> and back for ever. With <see cref="UsePhysics"/> it turns its physics
/// body, so it pushes characters; without a body it falls back to its transform.
/// </summary>
public sealed class RotationAngleObject : Component
{
    public const string MissingBodyMessage = "Rigidbody isn't find for Physics mode!!!";

    /// <summary>Local Euler angles in degrees at one end of the swing.</summary>
    public Vector3 StartAngle;

    /// <summary>Local Euler angles in degrees at the other end.</summary>
    public Vector3 EndAngle;

    public Ease EaseFunc = Ease.InOutSine;

    /// <summary>Shortest way (<see cref="RotateMode.Fast"/>) or angle by angle (<see cref="RotateMode.FastBeyond360"/>).</summary>
    public RotateMode RotateMode;

    /// <summary>Seconds of each half swing.</summary>
    public float TimeRotation = 1.5f;

    /// <summary>Seconds after activation before the swing starts.</summary>
    public float TimeExpectations;

    /// <summary>Turns the physics body instead of the transform.</summary>
    public bool UsePhysics = true;

    private Sequence? _seq;
    private Tween? _wait;
    private Rigidbody? _rigidbody;
    private bool _physics;
    private float _t;

    /// <summary>The running swing, once built.</summary>
    public Sequence? Sequence => _seq;

    /// <summary>The swing drives the physics body.</summary>
    public bool DrivesBody => _physics;

    protected override void OnEnable()
    {
        if (TimeExpectations > 0f)
        {
            _wait = Engine.Tweens.DelayedCall(TimeExpectations, Build).SetOwner(GameObject);
        }
        else
        {
            Build();
        }
    }

    protected override void OnDisable()
    {
        _wait?.Kill();
        _wait = null;
        _seq?.Kill();
        _seq = null;
    }

    private void Build()
    {
        _wait = null;
        _rigidbody ??= GameObject.GetComponent<Rigidbody>();
        _physics = UsePhysics && _rigidbody is not null;
        if (UsePhysics && _rigidbody is null)
        {
            Log.Error(MissingBodyMessage);
        }

        _seq?.Kill();
        _t = 0f;
        Apply(0f);
        _seq = Engine.Tweens.Sequence()
            .Append(Engine.Tweens.To(() => _t, Apply, 1f, TimeRotation).SetEase(EaseFunc))
            .Append(Engine.Tweens.To(() => _t, Apply, 0f, TimeRotation).SetEase(EaseFunc))
            .SetLoops(-1)
            .SetOwner(GameObject);
    }

    private void Apply(float t)
    {
        _t = t;
        var local = RotateMode == RotateMode.FastBeyond360
            ? Euler.ToQuaternion(Vector3.Lerp(StartAngle, EndAngle, t))
            : Quaternion.Slerp(Euler.ToQuaternion(StartAngle), Euler.ToQuaternion(EndAngle), t);
        if (_physics && _rigidbody is { } body)
        {
            var parent = Transform.Parent?.Rotation ?? Quaternion.Identity;
            body.MoveRotation(parent * local);
        }
        else
        {
            Transform.LocalRotation = local;
        }
    }
}

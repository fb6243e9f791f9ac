using System.Numerics;
using Marlpine.TimeManagement;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Physics;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.Tweens;

namespace Wobblon.Level.Move;

/// <summary>
/// A spinner (a sweeping bar, a windmill): each physics step it turns its body by
/// <see cref="Speed"/> degrees per second about <see cref="VectorRotation"/>, as a physics move, so
/// it pushes characters. Without a body it does nothing and says so once.
/// </summary>
public sealed class RotationObject : Component, IFixedUpdatable
{
    /// <summary>The spin axis in the object's own space.</summary>
    public Vector3 VectorRotation = Vector3.UnitY;

    /// <summary>Degrees per second.</summary>
    public float Speed = 60f;

    /// <summary>Seconds after activation before the spin starts.</summary>
    public float TimeExpectations;

    private Rigidbody? _rigidbody;
    private Tween? _wait;
    private bool _reported;
    private bool _spinning;

    public bool IsSpinning => _spinning;

    public void OnFixedUpdate()
    {
        if (_rigidbody is not { IsDestroyed: false } body)
        {
            return;
        }

        var step = Euler.ToQuaternion(VectorRotation * (Speed * Engine.Clock.FixedDeltaTime));
        body.MoveRotation(body.Rotation * step);
    }

    protected override void OnEnable()
    {
        _rigidbody ??= GameObject.GetComponent<Rigidbody>();
        if (_rigidbody is null)
        {
            if (!_reported)
            {
                _reported = true;
                Log.Error($"RotationObject '{GameObject.Name}': Rigidbody isn't find, it cannot spin");
            }

            return;
        }

        if (TimeExpectations > 0f)
        {
            _wait = Engine.Tweens.DelayedCall(TimeExpectations, StartSpin).SetOwner(GameObject);
        }
        else
        {
            StartSpin();
        }
    }

    protected override void OnDisable()
    {
        _wait?.Kill();
        _wait = null;
        _spinning = false;
        this.DisableFixedUpdates();
    }

    private void StartSpin()
    {
        _wait = null;
        _spinning = true;
        this.EnableFixedUpdates();
    }
}

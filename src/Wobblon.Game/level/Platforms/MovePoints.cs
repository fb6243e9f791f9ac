using System.Numerics;
using Marlpine.TimeManagement;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.Tweens;
using Wobblon.Utils;

namespace Wobblon.Level.Move;

/// <summary>
/// An object that slides back and forth between two local positions for ever, pausing at the far
/// end and (with <see cref="IntervalIdle"/>) at the near one. Whoever stands on it rides along.
/// </summary>
public sealed class MovePoints : Component, IPlatform, IUpdatable
{
    /// <summary>Seconds the pause lasts at the near end when <see cref="IntervalIdle"/> is on.</summary>
    public const float IdleSeconds = 0.65f;

    /// <summary>Local position the object starts from.</summary>
    public Vector3 StartPoint;

    /// <summary>Local position it travels to.</summary>
    public Vector3 EndPoint;

    /// <summary>The pause at the far end is drawn between <see cref="MinTimePause"/> and <see cref="MaxTimePause"/>.</summary>
    public bool IsRandomPause;

    public float MinTimePause;

    public float MaxTimePause;

    /// <summary>Seconds of each leg.</summary>
    public float Time = 2f;

    /// <summary>Seconds of the pause at the far end when it is not random.</summary>
    public float TimePause;

    /// <summary>Seconds after activation before the first leg.</summary>
    public float TimeExpectations;

    /// <summary>Pauses <see cref="IdleSeconds"/> at the near end of each round.</summary>
    public bool IntervalIdle = true;

    public Ease Ease = Ease.InOutSine;

    private Sequence? _seq;
    private Tween? _wait;
    private Vector3 _lastPosition;
    private Vector3 _velocity;

    /// <summary>The looping sequence, once built.</summary>
    public Sequence? Sequence => _seq;

    /// <summary>How fast the object moved over the last frame, m/s: what it gives to whoever rides on it.</summary>
    public Vector3 GetPointVelocity(Vector3 point) => _velocity;

    public void OnUpdate()
    {
        var dt = Engine.Clock.DeltaTime;
        var position = Transform.Position;
        _velocity = dt > 1e-6f ? (position - _lastPosition) / dt : Vector3.Zero;
        _lastPosition = position;
    }

    protected override void OnEnable()
    {
        Transform.LocalPosition = StartPoint;
        _lastPosition = Transform.Position;
        _velocity = Vector3.Zero;
        this.EnableUpdates();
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
        this.DisableUpdates();
        _wait?.Kill();
        _wait = null;
        _seq?.Kill();
        _seq = null;
        _velocity = Vector3.Zero;
    }

    private void Build()
    {
        _wait = null;
        _seq?.Kill();
        var pause = IsRandomPause ? RandUtils.Range(MinTimePause, MaxTimePause) : TimePause;
        var seq = Engine.Tweens.Sequence()
            .Append(Engine.Tweens.MoveLocal(Transform, EndPoint, Time).SetEase(Ease))
            .AppendInterval(pause)
            .Append(Engine.Tweens.MoveLocal(Transform, StartPoint, Time).SetEase(Ease));
        if (IntervalIdle)
        {
            seq.AppendInterval(IdleSeconds);
        }

        _seq = seq.SetLoops(-1).SetOwner(GameObject);
    }
}

using Marlpine.TimeManagement;
using Wobblon.Core;
using Wobblon.Engine.Physics;
using Wobblon.Engine.Scenes;

/// <summary>
/// A fruit fired by a cannon or a fruit gun: a solid body that knocks characters over. Each time it
/// is switched on it lives <see cref="Deactivate"/> seconds and then goes back to its cannon's
/// pool (or simply off, for a fruit gun's fruit); switching it off earlier cancels that.
/// </summary>
public sealed class CannonFruit : Component, IUpdatable
{
    /// <summary>The fruit's physics body.</summary>
    public Rigidbody? Rigidbody;

    /// <summary>Seconds a fruit flies before it is taken back, unless told otherwise.</summary>
    public const float DefaultLifeSeconds = 10f;

    /// <summary>Seconds a fruit flies before it is taken back.</summary>
    public float Deactivate = DefaultLifeSeconds;

    /// <summary>Slack in comparing game times, as the routines allow, so a float frame time never costs an extra frame.</summary>
    private const double TimeSlackSeconds = 1e-6;

    private double _timeOutAt;
    private long _enabledFrame;

    /// <summary>The cannon whose shot this is, or none for a fruit gun's fruit.</summary>
    internal Cannon? Owner { get; set; }

    /// <summary>Switches the fruit's object on or off.</summary>
    public void SetActive(bool active) => GameObject.SetActive(active);

    /// <summary>Stops the fruit dead, so a reused fruit never keeps the speed of its last flight.</summary>
    public void ResetMotion()
    {
        if (Rigidbody is { } body)
        {
            body.Velocity = System.Numerics.Vector3.Zero;
            body.AngularVelocity = System.Numerics.Vector3.Zero;
        }
    }

    /// <summary>Takes the fruit back once its time is up; from the frame after it was switched on.</summary>
    public void OnUpdate()
    {
        if (Engine.Clock.FrameCount == _enabledFrame || Engine.Clock.Time + TimeSlackSeconds < _timeOutAt)
        {
            return;
        }

        if (Owner is { IsDestroyed: false } cannon)
        {
            cannon.ReturnFruitToPool(this);
        }
        else
        {
            SetActive(false);
        }
    }

    // Timed in the update rather than by a routine per flight, so a shot allocates nothing.
    protected override void OnEnable()
    {
        _timeOutAt = Engine.Clock.Time + Deactivate;
        _enabledFrame = Engine.Clock.FrameCount;
        this.EnableUpdates();
    }

    protected override void OnDisable() => this.DisableUpdates();
}

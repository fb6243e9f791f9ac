using System.Collections;
using Wobblon.Engine.Physics;
using Wobblon.Engine.Routines;
using Wobblon.Engine.Scenes;

/// <summary>
/// A fruit fired by a cannon or a fruit gun: a solid body that knocks characters over. Each time it
/// is switched on it lives <see cref="Deactivate"/> seconds and then goes back to its cannon's
/// pool (or simply off, for a fruit gun's fruit); switching it off earlier cancels that.
/// </summary>
public sealed class CannonFruit : Component
{
    /// <summary>The fruit's physics body.</summary>
    public Rigidbody? Rigidbody;

    /// <summary>Seconds a fruit flies before it is taken back.</summary>
    public float Deactivate = 10f;

    private RoutineHandle _timeout;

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

    protected override void OnEnable() => _timeout = Engine.Routines.Start(TimeOut(), GameObject);

    protected override void OnDisable() => Engine.Routines.Stop(_timeout);

    private IEnumerator TimeOut()
    {
        yield return new WaitSeconds(Deactivate);
        _timeout = RoutineHandle.None;
        if (Owner is { IsDestroyed: false } cannon)
        {
            cannon.ReturnFruitToPool(this);
        }
        else
        {
            SetActive(false);
        }
    }
}

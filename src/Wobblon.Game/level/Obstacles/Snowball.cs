using System.Numerics;
using Marlpine.TimeManagement;
using Wobblon.Character;
using Wobblon.Engine.Physics;
using Wobblon.Engine.Scenes;

namespace Wobblon.Level.Ice;

/// <summary>
/// A snowball: a trigger ball that flies through other trigger volumes, slows the character it
/// touches by <see cref="ModSpeed"/> for its time, and is spent on its first solid contact or
/// after <see cref="TimeTurnOff"/> seconds.
/// </summary>
public sealed class Snowball : Component, IUpdatable, ITriggerListener
{
    /// <summary>The slow it gives the character it hits.</summary>
    public ModSpeedFreeze ModSpeed = new();

    /// <summary>Seconds it flies before it switches off.</summary>
    public float TimeTurnOff = 3f;

    private Rigidbody? _rigidbody;
    private double _timeDie;
    private bool _spent;

    /// <summary>The snowball's physics body.</summary>
    public Rigidbody? Rigidbody
    {
        get => _rigidbody;
        set => _rigidbody = value;
    }

    /// <summary>Switches the snowball's object on or off.</summary>
    public void SetActive(bool active) => GameObject.SetActive(active);

    /// <summary>Launches it: the velocity is replaced by <paramref name="force"/> scaled by its mass, so it flies at the length of <paramref name="force"/> m/s.</summary>
    public void AddForce(Vector3 force)
    {
        if (_rigidbody is not { } body)
        {
            return;
        }

        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        body.AddForce(force * body.Mass, ForceMode.Impulse);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (_spent || other.IsTrigger)
        {
            return;
        }

        if (other.GameObject.GetComponentInParent<CharacterUnit>() is { } character
            && character.GetAbility<SpeedModAbility>() is { } speedMod)
        {
            speedMod.ApplyTemporary(ModSpeed.Coff, ModSpeed.Time);
        }

        // Switched off in the next update, not inside the physics callback that reported the hit.
        _spent = true;
    }

    public void OnUpdate()
    {
        if (_spent || Engine.Clock.Time > _timeDie)
        {
            SetActive(false);
        }
    }

    protected override void OnEnable()
    {
        _spent = false;
        _timeDie = Engine.Clock.Time + TimeTurnOff;
        this.EnableUpdates();
    }

    protected override void OnDisable() => this.DisableUpdates();
}

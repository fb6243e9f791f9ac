using System.Numerics;
using System.Runtime.CompilerServices;
using Wobblon.Engine.Scenes;

namespace Wobblon.Engine.Physics;

/// <summary>
/// A collision between two bodies as one of them sees it: the other collider and body, the total
/// impulse of the pair in the last physics step, the velocity they met with and up to
/// <see cref="MaxContacts"/> touching points. All shape pairs of the two bodies are merged.
/// </summary>
public readonly struct Collision
{
    /// <summary>Most contact points one collision carries.</summary>
    public const int MaxContacts = 4;

    private readonly ContactBuffer _contacts;

    internal Collision(
        Collider thisCollider,
        Collider collider,
        Vector3 impulse,
        Vector3 relativeVelocity,
        in ContactBuffer contacts,
        int contactCount)
    {
        ThisCollider = thisCollider;
        Collider = collider;
        Impulse = impulse;
        RelativeVelocity = relativeVelocity;
        _contacts = contacts;
        ContactCount = contactCount;
    }

    /// <summary>The collider of the receiving side.</summary>
    public Collider ThisCollider { get; }

    /// <summary>The other side's collider.</summary>
    public Collider Collider { get; }

    /// <summary>The other side's rigid body, or null for level geometry.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The other side's object.</summary>
    public GameObject GameObject => Collider.GameObject;

    /// <summary>Total normal impulse the pair exchanged in the last step, as applied to the receiving body (N·s).</summary>
    public Vector3 Impulse { get; }

    /// <summary>Length of <see cref="Impulse"/> in N·s.</summary>
    public float ImpulseMagnitude => Impulse.Length();

    /// <summary>Velocity of the receiving body relative to the other one just before the step, in m/s.</summary>
    public Vector3 RelativeVelocity { get; }

    /// <summary>Touching points held, at most <see cref="MaxContacts"/>; zero on exit.</summary>
    public int ContactCount { get; }

    /// <summary>Average normal of the contacts, pointing from the other body towards the receiving one.</summary>
    public Vector3 Normal
    {
        get
        {
            var sum = Vector3.Zero;
            for (var i = 0; i < ContactCount; i++)
            {
                sum += _contacts[i].Normal;
            }

            return sum == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(sum);
        }
    }

    /// <summary>One of the touching points, 0 to <see cref="ContactCount"/> − 1.</summary>
    public ContactPoint GetContact(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, ContactCount);
        return _contacts[index];
    }

    [InlineArray(MaxContacts)]
    internal struct ContactBuffer
    {
        private ContactPoint _element;
    }
}

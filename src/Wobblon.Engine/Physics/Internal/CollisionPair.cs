using System.Numerics;

namespace Wobblon.Engine.Physics.Internal;

/// <summary>
/// The contact state of two bodies, merged over all their shape pairs. <see cref="A"/> has the
/// lower body id; impulse and contact normals are stored as <see cref="B"/> receives them.
/// </summary>
internal sealed class CollisionPair
{
    private Collision.ContactBuffer _contacts;

    public PhysicsBody A { get; private set; } = null!;

    public PhysicsBody B { get; private set; } = null!;

    public Collider ColliderA { get; private set; } = null!;

    public Collider ColliderB { get; private set; } = null!;

    public long Key { get; private set; }

    /// <summary>The tracker's step number when the pair last touched.</summary>
    public long TouchedStep { get; private set; } = -1;

    /// <summary>True when the pair touched in the step before the current one.</summary>
    public bool WasTouching { get; set; }

    /// <summary>Both bodies were asleep: the pair is kept but hears no stay.</summary>
    public bool Sleeping { get; private set; }

    public Vector3 ImpulseOnB { get; private set; }

    public int ContactCount { get; private set; }

    public void Reset(long key, PhysicsBody a, PhysicsBody b)
    {
        Key = key;
        A = a;
        B = b;
        TouchedStep = -1;
        WasTouching = false;
        ContactCount = 0;
        ImpulseOnB = Vector3.Zero;
    }

    /// <summary>Starts collecting the shape pairs of a new step.</summary>
    public void BeginStep(long step, Collider colliderA, Collider colliderB, bool sleeping)
    {
        TouchedStep = step;
        ColliderA = colliderA;
        ColliderB = colliderB;
        Sleeping = sleeping;
        ImpulseOnB = Vector3.Zero;
        ContactCount = 0;
    }

    /// <summary>Adds one touching point, oriented as <see cref="B"/> sees it.</summary>
    public void AddContact(Vector3 point, Vector3 normalTowardsB, float separation, float impulse)
    {
        ImpulseOnB += normalTowardsB * impulse;
        if (ContactCount < Collision.MaxContacts)
        {
            _contacts[ContactCount++] = new ContactPoint(point, normalTowardsB, separation, impulse);
        }
    }

    /// <summary>The collision as body <see cref="B"/> (or, flipped, body <see cref="A"/>) sees it.</summary>
    public Collision View(bool forB, bool exiting)
    {
        var count = exiting ? 0 : ContactCount;
        if (forB)
        {
            return new Collision(ColliderB, ColliderA, exiting ? Vector3.Zero : ImpulseOnB, B.VelocityBeforeStep - A.VelocityBeforeStep, _contacts, count);
        }

        var flipped = default(Collision.ContactBuffer);
        for (var i = 0; i < count; i++)
        {
            var c = _contacts[i];
            flipped[i] = new ContactPoint(c.Point, -c.Normal, c.Separation, c.Impulse);
        }

        return new Collision(ColliderA, ColliderB, exiting ? Vector3.Zero : -ImpulseOnB, A.VelocityBeforeStep - B.VelocityBeforeStep, flipped, count);
    }
}

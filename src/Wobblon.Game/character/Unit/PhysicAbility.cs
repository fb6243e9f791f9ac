using Marlpine.UnitFramework;
using Wobblon.Engine.Physics;

namespace Wobblon.Character;

/// <summary>Owns the character's rigid body and capsule.</summary>
public sealed class PhysicAbility : Ability<CharacterUnit>
{
    /// <summary>The character's body shape; the unit's capsule when not set.</summary>
    public CapsuleCollider? Collider { get; set; }

    /// <summary>The character's physics body; the unit's rigid body when not set.</summary>
    public Rigidbody? Rigidbody { get; set; }

    protected override void Construct()
    {
        Collider ??= Unit.GameObject.GetComponent<CapsuleCollider>();
        Rigidbody ??= Unit.GameObject.GetComponent<Rigidbody>();
    }
}

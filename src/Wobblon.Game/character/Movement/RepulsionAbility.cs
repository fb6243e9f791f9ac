/*
 * Listens to its unit's ongoing contacts from initialization until destruction, and answers each
 * one that involves a bot with a force on the bot's body alone.
 */
using System.Numerics;
using Marlpine.UnitFramework;
using Wobblon.Engine.Physics;

namespace Wobblon.Character;

/// <summary>Pushes away a bot that stays in contact with this character, every physics step while touching.</summary>
public sealed class RepulsionAbility : Ability<CharacterUnit>
{
    /// <summary>Strength of the push, N.</summary>
    public float Force = 5f;

    private readonly Action<Collision> _onCollisionStay;
    private PhysicAbility? _physic;

    public RepulsionAbility()
    {
        _onCollisionStay = OnCollisionStay;
    }

    protected override void Initialize()
    {
        _physic = GetAbility<PhysicAbility>();
        if (_physic is not null)
        {
            _physic.CollisionStayAction += _onCollisionStay;
        }
    }

    protected override void Destroy()
    {
        if (_physic is not null)
        {
            _physic.CollisionStayAction -= _onCollisionStay;
        }
    }

    private void OnCollisionStay(Collision collision)
    {
        var other = collision.GameObject.GetComponentInParent<CharacterUnit>();
        // Walls, props and characters without a bot ability end here, as does a bot with no
        // rigidbody.
        if (other is null || other.GetAbility<BotAbility>() is null || other.Physic?.Rigidbody is not { } botBody)
        {
            return;
        }

        var away = botBody.Position - Unit.Transform.Position;
        // Replacing the height difference keeps the push almost level, and being non-zero it lets
        // Normalize work even when both positions share x and z. An offset of (0.6, 0.3, 0.8)
        // gives about (3, 0.05, 4) at Force 5, whatever the distance.
        away.Y = 0.01f;
        botBody.AddForce(Vector3.Normalize(away) * Force);
    }
}

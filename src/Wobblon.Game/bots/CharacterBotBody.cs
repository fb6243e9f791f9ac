/*
 * Lets bot control steer a character through IBotBody by forwarding to its movement and rotation
 * abilities; it caches nothing, so each read gives their present state.
 */
using System.Numerics;

namespace Wobblon.Character.Bots;

/// <summary>Bot control's view of a character: its movement, rotation and body.</summary>
internal sealed class CharacterBotBody(CharacterUnit unit, CharacterMovementAbility movement, RotationAbility? rotation) : IBotBody
{
    /// <summary>The feet: the bottom of the capsule, where the floor and the navigation mesh are.</summary>
    public Vector3 Position
    {
        get
        {
            var transform = unit.Transform;
            // Half of a 1.4 m capsule is 0.7 m; with no capsule the offset is zero and Position is
            // the transform's own.
            var halfHeight = (movement.CapsuleCollider?.Height ?? 0f) * 0.5f;
            // Steps along the character's own up axis, not the world's, so the point stays at the
            // capsule's end when the character tips over.
            return transform.Position - (transform.Up * halfHeight);
        }
    }

    public Vector3 Forward => unit.Transform.Forward;

    /// <summary>
    /// Without a body this reads 0, the same as neither rising nor falling.
    /// </summary>
    public float VerticalSpeed => movement.Body?.Velocity.Y ?? 0f;

    public float MaxSpeed => movement.MaxSpeed;

    public bool IsInJump => movement.IsInJump;

    public bool IsDashing => movement.IsDashing;

    public bool IsStanding => movement.IsStanding;

    public bool IsMovedPlatform => movement.IsMovedPlatform;

    public bool IsUpVentilator => movement.IsUpVentilator;

    public Vector3 MoveDirection
    {
        get => movement.MoveDirection;
        set => movement.MoveDirection = value;
    }

    public void StartLevel(float knockoutSeconds, float fallKnockoutSeconds) => movement.StartLevel(knockoutSeconds, fallKnockoutSeconds);

    public void Jump() => movement.Jump();

    /// <summary>
    /// A character without a rotation ability ignores the turn.
    /// </summary>
    public void FastRotation(Vector3 direction) => rotation?.FastRotation(direction);
}

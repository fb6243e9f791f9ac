/*
 * Holds one template's movement numbers and copies them onto a character's movement ability.
 * CharacterFactory calls ApplyTo for players and bots alike, while the character's object is still
 * inactive.
 */
using System.Numerics;

namespace Wobblon.Character;

/// <summary>The designer values of a template's movement ability; pairs are [x, y].</summary>
public sealed class CharacterMovementTuning
{
    /// <summary>
    /// Unlike its neighbours it has no default, so left unset it gives 0. CharsScene also passes
    /// the bot's value to BotGuideTemplate.Load.
    /// </summary>
    public float MaxSpeed { get; set; }

    public float JumpSpeedIdleX { get; set; } = 2.5f;

    public float[] JumpSpeed { get; set; } = [0f, 3.5f];

    public float JumpKnockoutDuration { get; set; } = 0.1f;

    public float[] DashSpeed { get; set; } = [5f, 2f];

    public float[] DashSpeedFloor { get; set; } = [5f, 2f];

    public float DashKnockoutDuration { get; set; } = 0.3f;

    public float FloorDashDuration { get; set; } = 1f;

    public float ForceFloor { get; set; } = 1.5f;

    public float[] VentilatorUpMoveSpeed { get; set; } = [2f, 0.5f];

    public float VentilatorUpMoveKnockout { get; set; } = 3f;

    public float KnockoutThreshold { get; set; } = 8f;

    public float KnockoutDuration { get; set; } = 0.5f;

    public float FallKnockoutDuration { get; set; } = 0.2f;

    public float HitParticleSpawnTreshold { get; set; } = 3f;

    public float StuckRespameTime { get; set; } = 8f;

    public float CollisionImpulseScale { get; set; } = 1f;

    /// <summary>
    /// Copies by value, so later edits here reach the ability only through another call. A new
    /// property needs its own line below to have an effect.
    /// </summary>
    public void ApplyTo(CharacterMovementAbility movement)
    {
        movement.MaxSpeed = MaxSpeed;
        movement.JumpSpeedIdleX = JumpSpeedIdleX;
        movement.JumpSpeed = Pair(JumpSpeed);
        movement.JumpKnockoutDuration = JumpKnockoutDuration;
        movement.DashSpeed = Pair(DashSpeed);
        movement.DashSpeedFloor = Pair(DashSpeedFloor);
        movement.DashKnockoutDuration = DashKnockoutDuration;
        movement.FloorDashDuration = FloorDashDuration;
        movement.ForceFloor = ForceFloor;
        movement.VentilatorUpMoveSpeed = Pair(VentilatorUpMoveSpeed);
        movement.VentilatorUpMoveKnockout = VentilatorUpMoveKnockout;
        movement.KnockoutThreshold = KnockoutThreshold;
        movement.KnockoutDuration = KnockoutDuration;
        movement.FallKnockoutDuration = FallKnockoutDuration;
        movement.HitParticleSpawnTreshold = HitParticleSpawnTreshold;
        movement.StuckRespameTime = StuckRespameTime;
        movement.CollisionImpulseScale = CollisionImpulseScale;
    }

    /// <summary>
    /// Reads the first two elements only: [0, 3.5] becomes X = 0, Y = 3.5. A shorter array throws
    /// IndexOutOfRangeException, leaving ApplyTo half done and the character unbuilt.
    /// </summary>
    private static Vector2 Pair(float[] values) => new(values[0], values[1]);
}

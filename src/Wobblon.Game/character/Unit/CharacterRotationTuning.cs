/*
 * Copies three rotation numbers into a RotationAbility without checking their ranges; a later
 * change here reaches the ability only when ApplyTo runs again.
 */
namespace Wobblon.Character;

/// <summary>The designer values of a template's rotation ability.</summary>
public sealed class CharacterRotationTuning
{
    public float Stability { get; set; } = 0.3f;

    public float StabilitySpeed { get; set; } = 2f;

    public float DashAngeRotation { get; set; } = 90f;

    public void ApplyTo(RotationAbility rotation)
    {
        rotation.Stability = Stability;
        rotation.StabilitySpeed = StabilitySpeed;
        rotation.DashAngeRotation = DashAngeRotation;
    }
}

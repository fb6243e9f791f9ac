namespace Wobblon.Character;

/// <summary>
/// One character template of the characters scene as authored data: its kind (which abilities it
/// carries), its body and the designer values of its abilities.
/// </summary>
public sealed class CharacterTemplate
{
    public string Name { get; set; } = string.Empty;

    public CharacterKind Kind { get; set; }

    /// <summary>Skin colour of the body, "#RRGGBB".</summary>
    public string BodyColor { get; set; } = "#FF8A5B";

    /// <summary>Radius of the body's capsule, m.</summary>
    public float CapsuleRadius { get; set; } = 0.4f;

    /// <summary>Full height of the body's capsule, m.</summary>
    public float CapsuleHeight { get; set; } = 1.4f;

    /// <summary>Mass of the body, kg; the per-frame gravity rule scales with it.</summary>
    public float Mass { get; set; } = 2f;

    public float NormalGravity { get; set; } = 9.8f;

    public float JumpDashGravity { get; set; } = 9.8f;

    public float FallDashGravity { get; set; } = 9.8f;

    /// <summary>Push given to bots this character touches, N; none means the character pushes nobody.</summary>
    public float? RepulsionForce { get; set; }

    public CharacterMovementTuning Movement { get; set; } = new();

    public CharacterRotationTuning Rotation { get; set; } = new();
}

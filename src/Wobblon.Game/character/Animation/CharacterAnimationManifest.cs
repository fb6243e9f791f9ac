namespace Wobblon.Character;

/// <summary>
/// The character's animation list as authored: the clip files to bake, in row order, and which
/// clip plays each role of the animation ability. Read from "characters/animations/animations.json".
/// </summary>
public sealed class CharacterAnimationManifest
{
    public List<string> Clips { get; set; } = [];

    public List<string> IdleStart { get; set; } = [];

    public string? Idle { get; set; }

    public string? Walk { get; set; }

    public string? Run { get; set; }

    public string? JumpStart { get; set; }

    public string? JumpLoop { get; set; }

    public string? JumpEnd { get; set; }

    public string? Dash { get; set; }

    public string? Hit { get; set; }

    public string? Fallen { get; set; }

    /// <summary>Seconds the shader blends from one animation into the next.</summary>
    public float BlendSeconds { get; set; } = 0.15f;
}

using System.Text.Json.Serialization;

namespace Wobblon.Character;

/// <summary>
/// The character's animation list as authored: the clip files to bake, in row order, and which
/// clip plays each role of the animation ability. Read from "characters/animations/animations.json",
/// whose members are named like the clip files beside it.
/// </summary>
public sealed class CharacterAnimationManifest
{
    [JsonPropertyName("clips")]
    public List<string> Clips { get; set; } = [];

    [JsonPropertyName("idleStart")]
    public List<string> IdleStart { get; set; } = [];

    [JsonPropertyName("idle")]
    public string? Idle { get; set; }

    [JsonPropertyName("walk")]
    public string? Walk { get; set; }

    [JsonPropertyName("run")]
    public string? Run { get; set; }

    [JsonPropertyName("jumpStart")]
    public string? JumpStart { get; set; }

    [JsonPropertyName("jumpLoop")]
    public string? JumpLoop { get; set; }

    [JsonPropertyName("jumpEnd")]
    public string? JumpEnd { get; set; }

    [JsonPropertyName("dash")]
    public string? Dash { get; set; }

    [JsonPropertyName("hit")]
    public string? Hit { get; set; }

    [JsonPropertyName("fallen")]
    public string? Fallen { get; set; }

    /// <summary>Seconds the shader blends from one animation into the next.</summary>
    [JsonPropertyName("blendSeconds")]
    public float BlendSeconds { get; set; } = 0.15f;

    /// <summary>Each role's field, as the file names it, and the clip it names (null when left out).</summary>
    public IEnumerable<(string Field, string? Clip)> Roles()
    {
        yield return ("idle", Idle);
        yield return ("walk", Walk);
        yield return ("run", Run);
        yield return ("jumpStart", JumpStart);
        yield return ("jumpLoop", JumpLoop);
        yield return ("jumpEnd", JumpEnd);
        yield return ("dash", Dash);
        yield return ("hit", Hit);
        yield return ("fallen", Fallen);
        for (var i = 0; i < IdleStart.Count; i++)
        {
            yield return ($"idleStart[{i}]", IdleStart[i]);
        }
    }
}

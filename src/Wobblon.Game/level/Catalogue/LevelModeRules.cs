namespace Wobblon.Level;

/// <summary>The rules of a level in one context (series position, single map, tutorial).</summary>
public class SpecificLevelInfo
{
    public string IdLevel { get; set; } = string.Empty;

    /// <summary>How many characters qualify.</summary>
    public int CharactersPassing { get; set; }

    /// <summary>How many characters take part.</summary>
    public int MaxChar { get; set; }
}

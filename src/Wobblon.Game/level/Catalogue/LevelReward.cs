namespace Wobblon.Level;

/// <summary>Soft money paid for a won level to a player whose place falls in a range.</summary>
public sealed class LevelReward
{
    /// <summary>The player's places, counted from 0, both ends included.</summary>
    public IntRange RangeLevel { get; set; } = new();

    public int BaseSoftReward { get; set; }

    /// <summary>A random extra from X to Y − 1 (X itself when X equals Y).</summary>
    public IntRange RangeExtraSoftReward { get; set; } = new();

    /// <summary>Battle-pass experience.</summary>
    public int BPExp { get; set; }
}

namespace Wobblon.Level;

/// <summary>A level allowed at one position of a series.</summary>
public sealed class SeriesLevelInfo : SpecificLevelInfo
{
    /// <summary>The position in a series, counted from 0.</summary>
    public int NumberQueue { get; set; }
}

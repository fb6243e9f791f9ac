namespace Wobblon.Level;

/// <summary>Two authored integers X and Y; each use says whether Y is included.</summary>
public sealed class IntRange
{
    public int X { get; set; }

    public int Y { get; set; }
}

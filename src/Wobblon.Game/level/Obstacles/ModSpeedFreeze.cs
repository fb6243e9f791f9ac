namespace Wobblon.Level.Ice;

/// <summary>A slow: the factor applied to a character's top speed, and how long a snowball's slow lasts.</summary>
public sealed class ModSpeedFreeze
{
    /// <summary>Factor on the top speed (0.5 halves it).</summary>
    public float Coff { get; set; } = 1f;

    /// <summary>Seconds a snowball's slow lasts; slow surfaces hold theirs while the character stays on them.</summary>
    public float Time { get; set; }
}

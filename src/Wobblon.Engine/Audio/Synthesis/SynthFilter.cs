namespace Wobblon.Engine.Audio.Synthesis;

/// <summary>A resonant filter on a layer, its cutoff swept from <see cref="CutoffHz"/> to <see cref="CutoffEndHz"/>.</summary>
public sealed class SynthFilter
{
    public FilterKind Kind { get; init; } = FilterKind.LowPass;

    public float CutoffHz { get; init; } = 2000f;

    /// <summary>Where the cutoff ends its sweep (over the layer's sweep time); null keeps it.</summary>
    public float? CutoffEndHz { get; init; }

    /// <summary>Quality: 0.707 is flat, higher rings at the cutoff.</summary>
    public float Resonance { get; init; } = 0.707f;
}

namespace Wobblon.Engine.Audio.Synthesis;

public enum FilterKind
{
    /// <summary>Keeps what is below the cutoff.</summary>
    LowPass = 0,

    /// <summary>Keeps what is above the cutoff.</summary>
    HighPass = 1,

    /// <summary>Keeps a band around the cutoff, narrower as the resonance grows.</summary>
    BandPass = 2,
}

namespace Wobblon.Engine.Audio.Synthesis;

/// <summary>What a track of a tune plays its notes with: layers whose pitches are those of A4, moved to each note.</summary>
public sealed class TuneInstrument
{
    public List<SynthLayer> Layers { get; init; } = [];

    /// <summary>False for drums: every note sounds at the layers' own pitches.</summary>
    public bool Tuned { get; init; } = true;
}

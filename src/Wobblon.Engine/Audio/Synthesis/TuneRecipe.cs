namespace Wobblon.Engine.Audio.Synthesis;

/// <summary>A tune for a step sequencer: instruments, and tracks of notes on a grid of steps, played as a loop of <see cref="Bars"/> bars.</summary>
public sealed class TuneRecipe
{
    public string Name { get; init; } = string.Empty;

    /// <summary>Beats per minute.</summary>
    public float Tempo { get; init; } = 120f;

    public int BeatsPerBar { get; init; } = 4;

    public int StepsPerBeat { get; init; } = 4;

    /// <summary>Bars in the loop; every track's bars repeat to fill it.</summary>
    public int Bars { get; init; } = 4;

    /// <summary>Share of a step every second step is late by, for a lilt (0 plays straight).</summary>
    public float Swing { get; init; }

    /// <summary>The loudest sample of the loop, below full scale (1).</summary>
    public float Peak { get; init; } = 0.7f;

    public Dictionary<string, TuneInstrument> Instruments { get; init; } = new(StringComparer.Ordinal);

    public List<TuneTrack> Tracks { get; init; } = [];

    public int StepsPerBar => BeatsPerBar * StepsPerBeat;

    public float StepSeconds => 60f / Tempo / StepsPerBeat;

    /// <summary>How long the loop lasts.</summary>
    public float LengthSeconds => Bars * StepsPerBar * StepSeconds;
}

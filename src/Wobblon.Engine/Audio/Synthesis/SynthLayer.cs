namespace Wobblon.Engine.Audio.Synthesis;

/// <summary>
/// One voice of a sound: an oscillator (or noise) with a pitch that may sweep and wobble, through
/// an optional filter, shaped by an envelope, started after a delay and repeated if asked.
/// </summary>
public sealed class SynthLayer
{
    public Waveform Wave { get; init; } = Waveform.Sine;

    /// <summary>Share of each cycle a square wave is high.</summary>
    public float Duty { get; init; } = 0.5f;

    /// <summary>Pitch at the start; in an instrument, the pitch it has when it plays A4 (440 Hz).</summary>
    public float FrequencyHz { get; init; } = 440f;

    /// <summary>Pitch the sweep ends at, reached along a curve that sounds even; null keeps the pitch.</summary>
    public float? FrequencyEndHz { get; init; }

    /// <summary>How long the pitch and cutoff sweeps take; 0 sweeps over the whole layer.</summary>
    public float SweepSeconds { get; init; }

    public float VibratoHz { get; init; }

    /// <summary>How far the vibrato bends the pitch either way.</summary>
    public float VibratoSemitones { get; init; }

    /// <summary>A wobble of the level, as in a trill or a crowd's swell.</summary>
    public float TremoloHz { get; init; }

    /// <summary>How deep the tremolo goes, 0 (none) to 1 (down to silence).</summary>
    public float TremoloDepth { get; init; }

    /// <summary>Frequency of a sine that bends the phase, as a multiple of the pitch: bells and metal.</summary>
    public float FmRatio { get; init; }

    /// <summary>How far that sine bends the phase at the start.</summary>
    public float FmIndex { get; init; }

    /// <summary>How far it bends at the end of the layer; null keeps <see cref="FmIndex"/>.</summary>
    public float? FmIndexEnd { get; init; }

    public SynthFilter? Filter { get; init; }

    public Envelope Envelope { get; init; } = new();

    public float Gain { get; init; } = 1f;

    /// <summary>Soft clipping for grit: 0 is clean.</summary>
    public float Drive { get; init; }

    public float DelaySeconds { get; init; }

    /// <summary>How many times the layer sounds.</summary>
    public int Repeat { get; init; } = 1;

    /// <summary>Seconds from one repeat to the next.</summary>
    public float RepeatSeconds { get; init; }

    /// <summary>How many semitones each repeat rises (or falls, below 0).</summary>
    public float RepeatSemitones { get; init; }

    /// <summary>Each repeat's gain is the one before's times this.</summary>
    public float RepeatGain { get; init; } = 1f;

    /// <summary>Seconds from the start of its first sound to the end of its last one, with the given hold.</summary>
    public float LengthSeconds(float holdSeconds) =>
        DelaySeconds + (Math.Max(0, Repeat - 1) * RepeatSeconds) + Envelope.LengthSeconds(holdSeconds);
}

namespace Wobblon.Engine.Audio.Synthesis;

/// <summary>
/// One line of a tune. Each bar is a string of steps separated by spaces: a note ("C4", "F#3",
/// "Bb5"), a chord of notes joined by "+" ("C4+E4+G4"), "x" for a hit of an untuned instrument,
/// "-" to hold the note before for another step, or "." for silence. The bars repeat, in order,
/// until the tune's loop is full.
/// </summary>
public sealed class TuneTrack
{
    /// <summary>The name of an instrument of the tune.</summary>
    public string Instrument { get; init; } = string.Empty;

    public float Gain { get; init; } = 1f;

    /// <summary>Semitones every note is moved by.</summary>
    public int Transpose { get; init; }

    public List<string> Bars { get; init; } = [];
}

namespace Wobblon.Engine.Audio.Synthesis;

/// <summary>Note names in scientific pitch notation ("A4" is 440 Hz, "C4" middle C), with # and b.</summary>
public static class NoteName
{
    public const float A4Hz = 440f;

    /// <summary>The frequency of <paramref name="name"/> moved by <paramref name="transpose"/> semitones; false when it is not a note.</summary>
    public static bool TryParse(string name, int transpose, out float frequencyHz)
    {
        frequencyHz = 0f;
        if (name.Length < 2)
        {
            return false;
        }

        int semitone;
        switch (char.ToUpperInvariant(name[0]))
        {
            case 'C': semitone = 0; break;
            case 'D': semitone = 2; break;
            case 'E': semitone = 4; break;
            case 'F': semitone = 5; break;
            case 'G': semitone = 7; break;
            case 'A': semitone = 9; break;
            case 'B': semitone = 11; break;
            default: return false;
        }

        var at = 1;
        if (name[at] == '#')
        {
            semitone++;
            at++;
        }
        else if (name[at] == 'b')
        {
            semitone--;
            at++;
        }

        if (!int.TryParse(name.AsSpan(at), System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var octave) || octave < 0 || octave > 9)
        {
            return false;
        }

        var midi = (12 * (octave + 1)) + semitone + transpose;
        frequencyHz = A4Hz * MathF.Pow(2f, (midi - 69) / 12f);
        return true;
    }
}

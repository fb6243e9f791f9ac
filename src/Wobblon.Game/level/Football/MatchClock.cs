using System.Globalization;

namespace Wobblon.Level.Football;

/// <summary>
/// The texts of a match clock, minutes and seconds with two digits each ("01:59"), made once for
/// every second from zero to the length of the match, so counting down allocates nothing.
/// </summary>
public sealed class MatchClock
{
    private string[] _texts = [];

    /// <summary>Makes the texts of 0 to <paramref name="seconds"/> seconds.</summary>
    public void Prepare(int seconds)
    {
        var count = Math.Max(seconds, 0) + 1;
        if (_texts.Length == count)
        {
            return;
        }

        _texts = new string[count];
        for (var i = 0; i < count; i++)
        {
            _texts[i] = Format(i);
        }
    }

    /// <summary>The clock showing <paramref name="seconds"/>; negative shows as zero.</summary>
    public string Text(int seconds)
    {
        var s = Math.Max(seconds, 0);
        return s < _texts.Length ? _texts[s] : Format(s);
    }

    private static string Format(int seconds) =>
        string.Create(CultureInfo.InvariantCulture, $"{seconds / 60:00}:{seconds % 60:00}");
}

using System.Globalization;

namespace Wobblon.Level;

/// <summary>
/// The condition line of a level against the clock: the time left as minutes and seconds
/// ("02:00"). The line of every whole second a round can show is made when the round is
/// prepared, so the clock ticking down allocates nothing.
/// </summary>
public sealed class ClockLine
{
    private string[] _texts = [];

    /// <summary>Starts a round whose clock shows at most <paramref name="seconds"/>.</summary>
    public void Prepare(int seconds)
    {
        var most = Math.Max(seconds, 0);
        if (_texts.Length == most + 1)
        {
            return;
        }

        _texts = new string[most + 1];
        for (var i = 0; i <= most; i++)
        {
            _texts[i] = Format(i);
        }
    }

    /// <summary>The line for <paramref name="seconds"/> left; none left shows as zero.</summary>
    public string Text(int seconds) =>
        seconds <= 0 ? (_texts.Length > 0 ? _texts[0] : Format(0))
        : seconds < _texts.Length ? _texts[seconds] : Format(seconds);

    private static string Format(int seconds) =>
        string.Create(CultureInfo.InvariantCulture, $"{seconds / 60:00}:{seconds % 60:00}");
}

using System.Globalization;
using Wobblon.Localization;

namespace Wobblon.Level;

/// <summary>
/// The condition line of a level that counts towards a target: the localised template, a line
/// break, the count, "/" and the target. The lines of every count a round can reach are made when
/// the round is prepared (and again when the language changes), so counting allocates nothing.
/// </summary>
public sealed class ConditionLine
{
    private string[] _texts = [];
    private string _term = string.Empty;
    private string? _template;
    private int _target;

    /// <summary>Starts a round: <paramref name="term"/> is the template's localisation term (empty for none), counts go up to <paramref name="mostCount"/>.</summary>
    public void Prepare(string term, int target, int mostCount)
    {
        _term = term;
        _target = target;
        _texts = new string[Math.Max(mostCount, 0) + 1];
        _template = null;
    }

    /// <summary>The line for <paramref name="count"/>.</summary>
    public string Text(int count)
    {
        var template = _term.Length > 0 ? LocalizationWrapper.GetLoc(_term) : string.Empty;
        if (!ReferenceEquals(template, _template))
        {
            _template = template;
            for (var i = 0; i < _texts.Length; i++)
            {
                _texts[i] = Format(template, i);
            }
        }

        return count >= 0 && count < _texts.Length ? _texts[count] : Format(template, count);
    }

    private string Format(string template, int count) =>
        string.Create(CultureInfo.InvariantCulture, $"{template}\n{count}/{_target}");
}

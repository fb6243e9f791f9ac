using System.Globalization;

namespace Wobblon.Localization;

/// <summary>Which terms are format templates, and whether a translation is a valid one.</summary>
public static class FormatTemplates
{
    /// <summary>Arguments of the duration templates; any other text is checked as a template of up to <see cref="MaxArguments"/>.</summary>
    public static readonly IReadOnlyDictionary<string, int> ArgumentCounts = new Dictionary<string, int>(StringComparer.Ordinal)
    {
        ["FormatTimeDH"] = 2,
        ["FormatTimeHM"] = 2,
        ["FormatTimeMS"] = 2,
        ["FormatTimeHMS"] = 3,
    };

    /// <summary>The most arguments a text of the game is ever formatted with.</summary>
    public const int MaxArguments = 10;

    private static readonly object[] Samples = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10];

    /// <summary>The number of arguments <paramref name="key"/> is formatted with.</summary>
    public static int ArgumentsOf(string key) => ArgumentCounts.TryGetValue(key, out var count) ? count : MaxArguments;

    /// <summary>True when <paramref name="text"/> formats without error with the arguments of <paramref name="key"/>.</summary>
    public static bool IsValid(string key, string text)
    {
        var isTemplate = ArgumentCounts.ContainsKey(key);
        if (!isTemplate && text.IndexOf('{') < 0 && text.IndexOf('}') < 0)
        {
            return true;
        }

        try
        {
            _ = string.Format(CultureInfo.InvariantCulture, text, Samples[..ArgumentsOf(key)]);
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }
}

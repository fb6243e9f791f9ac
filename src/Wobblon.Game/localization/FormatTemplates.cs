using System.Globalization;

namespace Wobblon.Localization;

/// <summary>
/// The terms the game formats with arguments, and how many each gets. A translation of one of
/// them must format with exactly those arguments; a text of any other term is shown as it is, so
/// a placeholder in it would reach the screen. A new template term is listed here.
/// </summary>
public static class FormatTemplates
{
    public static readonly IReadOnlyDictionary<string, int> ArgumentCounts = new Dictionary<string, int>(StringComparer.Ordinal)
    {
        ["FormatTimeDH"] = 2,
        ["FormatTimeHM"] = 2,
        ["FormatTimeMS"] = 2,
        ["FormatTimeHMS"] = 3,
        ["Game.Info.Round"] = 2,
        ["GDPR.LinkFailed"] = 1,
        ["Game.Dropout.Remain"] = 1,
        ["Game.Dropout.Qualified"] = 1,
        ["Results.Summary.Win"] = 1,
        ["Results.Summary.1st"] = 1,
        ["Results.Summary.2nd"] = 1,
        ["Results.Summary.Passed"] = 1,
        ["Results.Summary.Lose"] = 1,
        ["Window.Skin.BtnBuySkin"] = 1,
        ["Window.Shop.MoneyBonus"] = 2,
        ["Result.Get"] = 1,
        ["Ads.Simulated.ClosableIn"] = 1,
        ["Ads.Simulated.EndsIn"] = 1,
        ["Ads.Simulated.RewardIn"] = 1,
        ["Vip.NextReward"] = 1,
    };

    private static readonly object[] Samples = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10];

    /// <summary>Why <paramref name="text"/> does not fit how the game shows <paramref name="key"/>, or null when it does.</summary>
    public static string? Problem(string key, string text)
    {
        if (!ArgumentCounts.TryGetValue(key, out var count))
        {
            return HasPlaceholder(text) ? "has a placeholder, but the game shows this term as it is, with no arguments" : null;
        }

        try
        {
            _ = string.Format(CultureInfo.InvariantCulture, text, Samples[..count]);
            return null;
        }
        catch (FormatException)
        {
            return $"is not a template of {count} argument{(count == 1 ? string.Empty : "s")} ({{0}}{(count > 1 ? $" to {{{count - 1}}}" : string.Empty)})";
        }
    }

    /// <summary>A "{n" that string formatting would read as an argument (doubled braces are literal).</summary>
    private static bool HasPlaceholder(string text)
    {
        for (var i = 0; i < text.Length - 1; i++)
        {
            if (text[i] != '{')
            {
                continue;
            }

            if (text[i + 1] == '{')
            {
                i++;
                continue;
            }

            if (char.IsAsciiDigit(text[i + 1]) || text[i + 1] == ' ')
            {
                return true;
            }
        }

        return false;
    }
}

using System.Globalization;

namespace Wobblon.Localization;

/// <summary>
/// The localisation facade. For now it knows only the duration templates, in their built-in
/// form; the translated templates of the current language take their place once the
/// localisation table is loaded.
/// </summary>
public sealed class LocalizationWrapper
{
    private const string FormatTimeMSTemplate = "{0:00}:{1:00}";
    private const string FormatTimeHMSTemplate = "{0:00}:{1:00}:{2:00}";

    /// <summary>Minutes and seconds, "mm:ss" by default.</summary>
    public static string FormatTimeMS(int m, int s) =>
        string.Format(CultureInfo.InvariantCulture, FormatTimeMSTemplate, m, s);

    /// <summary>Hours, minutes and seconds, "hh:mm:ss" by default.</summary>
    public static string FormatTimeHMS(int h, int m, int s) =>
        string.Format(CultureInfo.InvariantCulture, FormatTimeHMSTemplate, h, m, s);
}

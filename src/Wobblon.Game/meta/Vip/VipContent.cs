using System.Globalization;

namespace Wobblon.Meta;

/// <summary>
/// The authored VIP rewards, content/meta/vip.json. A period that is not a positive number of days
/// (up to a year) or an amount below 0 is refused with one error line naming the field, and its
/// built-in value stays.
/// </summary>
public static class VipContent
{
    public const string RelativePath = "meta/vip.json";

    /// <summary>The longest period: a year.</summary>
    public const float MaxDays = 365f;

    /// <summary>The rewards of <paramref name="contentFolder"/>, faults logged as errors.</summary>
    public static VipConfig Load(string contentFolder) => MetaContentFile.Logged(messages => Read(contentFolder, messages));

    public static void Check(string contentFolder, List<string> messages) => Read(contentFolder, messages);

    /// <summary>The sound values of the file, the built-in ones for the rest; each fault goes to <paramref name="messages"/>.</summary>
    public static VipConfig Read(string contentFolder, List<string> messages)
    {
        var config = new VipConfig();
        if (MetaContentFile.Read<VipConfig>(contentFolder, RelativePath, "the VIP rewards", messages) is not { } authored)
        {
            return config;
        }

        config.CountSoft = Amount(nameof(VipConfig.CountSoft), authored.CountSoft, config.CountSoft, messages);
        config.CountExtraSoft = Amount(nameof(VipConfig.CountExtraSoft), authored.CountExtraSoft, config.CountExtraSoft, messages);
        config.DelaySoftTime = Days(nameof(VipConfig.DelaySoftTime), authored.DelaySoftTime, config.DelaySoftTime, messages);
        config.DelaySkinTime = Days(nameof(VipConfig.DelaySkinTime), authored.DelaySkinTime, config.DelaySkinTime, messages);
        return config;
    }

    private static int Amount(string field, int value, int builtIn, List<string> messages)
    {
        if (value >= 0)
        {
            return value;
        }

        messages.Add(string.Format(CultureInfo.InvariantCulture, "{0}: {1} must be 0 or more, not {2}: the built-in {3} stays", RelativePath, field, value, builtIn));
        return builtIn;
    }

    private static float Days(string field, float value, float builtIn, List<string> messages)
    {
        if (value > 0 && value <= MaxDays)
        {
            return value;
        }

        messages.Add(string.Format(CultureInfo.InvariantCulture, "{0}: {1} must be a positive number of days up to a year, not {2}: the built-in {3} stays", RelativePath, field, value, builtIn));
        return builtIn;
    }
}

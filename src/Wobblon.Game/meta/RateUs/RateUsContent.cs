using System.Globalization;
using Wobblon.Persistence;

namespace Wobblon.Meta;

/// <summary>
/// The authored timing of the rating prompt, content/meta/rate-us.json, and the rule its values
/// and the online sheet's obey: a level count below 1 or a cooldown that is not positive would
/// ask after every win, so such a value is refused with one error line and the built-in one stays.
/// </summary>
public static class RateUsContent
{
    public const string RelativePath = "meta/rate-us.json";

    /// <summary>The settings of <paramref name="contentFolder"/>, faults logged as errors.</summary>
    public static RateUsConfig Load(string contentFolder) => MetaContentFile.Logged(messages => Read(contentFolder, messages));

    public static void Check(string contentFolder, List<string> messages) => Read(contentFolder, messages);

    /// <summary>The sound values of the file, the built-in ones for the rest; each fault goes to <paramref name="messages"/>.</summary>
    public static RateUsConfig Read(string contentFolder, List<string> messages)
    {
        var config = new RateUsConfig();
        if (MetaContentFile.Read<RateUsConfig>(contentFolder, RelativePath, "the rating prompt's settings", messages) is { } authored)
        {
            Apply(config, authored.CountLevel, authored.Cooldown, RelativePath, messages);
        }

        return config;
    }

    /// <summary>Takes <paramref name="countLevel"/> and <paramref name="cooldown"/> into <paramref name="config"/> where they are sound; one fault per refused value, named after <paramref name="source"/>.</summary>
    public static void Apply(RateUsConfig config, int countLevel, float cooldown, string source, List<string> messages)
    {
        if (countLevel >= 1 && countLevel <= OnlineValue.MaxCount)
        {
            config.CountLevel = countLevel;
        }
        else
        {
            messages.Add(string.Format(CultureInfo.InvariantCulture, "{0}: CountLevel must be 1 or more, not {1}: {2} stays", source, countLevel, config.CountLevel));
        }

        if (cooldown > 0 && cooldown <= OnlineValue.MaxSeconds)
        {
            config.Cooldown = cooldown;
        }
        else
        {
            messages.Add(string.Format(CultureInfo.InvariantCulture, "{0}: Cooldown must be a positive number of seconds up to a year, not {1}: {2} stays", source, cooldown, config.Cooldown));
        }
    }
}

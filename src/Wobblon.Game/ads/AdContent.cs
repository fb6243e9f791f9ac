using System.Globalization;
using System.Text.Json;
using Wobblon.Engine.Content;
using Wobblon.Engine.Logging;

namespace Wobblon.Ad;

/// <summary>
/// The authored settings of advertisements, content/ads/ads.json: the pacing (<see cref="AdConfig"/>),
/// the mediation units and the simulated network. Checked when it loads and by the content check;
/// every fault names the file and the field.
/// </summary>
public sealed class AdContent
{
    public const string RelativePath = "ads/ads.json";

    public AdConfig AdConfig { get; init; } = new();

    public AdUnits Units { get; init; } = new();

    public SimulatedAdNetworkSettings SimulatedNetwork { get; init; } = new();

    /// <summary>The settings of <paramref name="contentFolder"/>; the built-in ones, with an error line for each fault, when the file is missing or unsound.</summary>
    public static AdContent Load(string contentFolder)
    {
        var messages = new List<string>();
        var content = Read(contentFolder, messages);
        foreach (var message in messages)
        {
            Log.Error(message);
        }

        return content ?? new AdContent();
    }

    /// <summary>Adds each fault of the file in <paramref name="contentFolder"/> to <paramref name="messages"/>.</summary>
    public static void Check(string contentFolder, List<string> messages) => Read(contentFolder, messages);

    /// <summary>The settings, or null when the file cannot be read or a value is unsound.</summary>
    public static AdContent? Read(string contentFolder, List<string> messages)
    {
        AdContent? content;
        try
        {
            content = JsonSerializer.Deserialize<AdContent>(File.ReadAllText(Path.Combine(contentFolder, RelativePath)), StrictJson.Options);
        }
        catch (JsonException e)
        {
            messages.Add(StrictJson.Describe(RelativePath, e));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            messages.Add($"{RelativePath}: the advertisement settings cannot be read: {e.Message}");
            return null;
        }

        if (content is null)
        {
            messages.Add($"{RelativePath}: the advertisement settings are empty");
            return null;
        }

        var faults = content.Validate();
        foreach (var fault in faults)
        {
            messages.Add($"{RelativePath}: {fault}");
        }

        return faults.Count == 0 ? content : null;
    }

    /// <summary>The faults of the settings, each naming its section and field.</summary>
    public List<string> Validate()
    {
        var faults = new List<string>();
        var config = AdConfig;
        if (!(config.Cooldown >= 0) || !float.IsFinite(config.Cooldown))
        {
            faults.Add(string.Format(CultureInfo.InvariantCulture, "AdConfig.Cooldown must be 0 or more seconds, not {0}", config.Cooldown));
        }

        if (!(config.TimeUpdateSoftReward > 0) || !float.IsFinite(config.TimeUpdateSoftReward))
        {
            faults.Add(string.Format(CultureInfo.InvariantCulture, "AdConfig.TimeUpdateSoftReward must be a positive number of seconds, not {0}", config.TimeUpdateSoftReward));
        }

        if (config.CountSoftRewardAd < 0)
        {
            faults.Add(string.Format(CultureInfo.InvariantCulture, "AdConfig.CountSoftRewardAd must be 0 or more, not {0}", config.CountSoftRewardAd));
        }

        CheckUnit(faults, "Units.Interstitial", Units.Interstitial);
        CheckUnit(faults, "Units.Rewarded", Units.Rewarded);
        CheckUnit(faults, "Units.Banner", Units.Banner);
        foreach (var fault in SimulatedNetwork.Validate())
        {
            faults.Add("SimulatedNetwork." + fault);
        }

        return faults;
    }

    private static void CheckUnit(List<string> faults, string field, string? unitId)
    {
        if (unitId is not { Length: 16 } || !unitId.All(Uri.IsHexDigit))
        {
            faults.Add($"{field} must be 16 hexadecimal digits, not '{unitId}'");
        }
    }
}

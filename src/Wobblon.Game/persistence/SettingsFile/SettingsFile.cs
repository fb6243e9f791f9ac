using System.Text.Json;
using Wobblon.Engine.Content;
using Wobblon.Engine.Logging;
using Wobblon.TimeUtils;

namespace Wobblon.Persistence;

/// <summary>
/// The settings file "wobblon.json" in the data folder: the outside addresses and switches of the
/// game. Without it every value is built in. Each section is read strictly into its own record; a
/// file, section, field or address that is not sound is one error line naming it, and the
/// built-in value stays. A feature adds its section to <see cref="Sections"/>.
/// </summary>
public static class SettingsFile
{
    /// <summary>Every section the file may hold, in the order the game reads them.</summary>
    public static readonly IReadOnlyList<SettingsSection> Sections =
    [
        new SettingsSection<List<TimeConfig>>("TimeServices", ApplyTimeServices),
        new SettingsSection<SheetAddresses>("Sheets", ApplySheets),
        new SettingsSection<FirstTutorialSection>("FirstTutorial", ApplyFirstTutorial),
        new SettingsSection<AdsSection>("Ads", ApplyAds),
        new SettingsSection<VipSection>("Vip", ApplyVip),
        new SettingsSection<StorePageSection>("StorePage", ApplyStorePage),
    ];

    /// <summary>The settings of the file at <paramref name="path"/>; the built-in ones when it does not exist. Each fault is an error line.</summary>
    public static OutsideSettings Load(string path)
    {
        var faults = new List<string>();
        var settings = Read(path, faults);
        foreach (var fault in faults)
        {
            Log.Error(fault);
        }

        return settings;
    }

    /// <summary>As <see cref="Load"/>, with the faults added to <paramref name="faults"/> instead of the log.</summary>
    public static OutsideSettings Read(string path, List<string> faults)
    {
        if (!File.Exists(path) && !Directory.Exists(path))
        {
            return new OutsideSettings();
        }

        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            faults.Add($"{path}: cannot be read ({e.Message}), the built-in values stay");
            return new OutsideSettings();
        }

        return Parse(text, path, faults);
    }

    /// <summary>The settings of a file's text; <paramref name="file"/> names it in the faults.</summary>
    public static OutsideSettings Parse(string text, string file, List<string> faults)
    {
        var settings = new OutsideSettings();
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, StrictJson.DocumentOptions);
        }
        catch (JsonException e)
        {
            faults.Add($"{file}: not valid JSON ({e.Message}), the built-in values stay");
            return settings;
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                faults.Add($"{file}: must be one JSON object of sections, the built-in values stay");
                return settings;
            }

            var sectionFaults = new SettingsFaults(file);
            foreach (var member in document.RootElement.EnumerateObject())
            {
                if (Find(member.Name) is { } section)
                {
                    section.Read(member.Value, settings, sectionFaults);
                }
                else
                {
                    faults.Add($"{file}: {member.Name}: is not a section of the settings file (it has {SectionNames()}), ignored");
                }
            }

            faults.AddRange(sectionFaults.Messages);
        }

        return settings;
    }

    private static SettingsSection? Find(string name)
    {
        foreach (var section in Sections)
        {
            if (section.Name == name)
            {
                return section;
            }
        }

        return null;
    }

    private static string SectionNames()
    {
        var names = new string[Sections.Count];
        for (var i = 0; i < names.Length; i++)
        {
            names[i] = Sections[i].Name;
        }

        return string.Join(", ", names);
    }

    /// <summary>The services replace the built-in list only as a whole: a list with one bad entry would change which service is asked first.</summary>
    private static void ApplyTimeServices(List<TimeConfig> services, OutsideSettings settings, SettingsFaults faults)
    {
        if (services.Count == 0)
        {
            faults.Add("TimeServices", "lists no service");
            return;
        }

        var sound = true;
        for (var i = 0; i < services.Count; i++)
        {
            var field = $"TimeServices[{i}]";
            var service = services[i];
            if (service is null)
            {
                faults.Add(field, "is empty");
                sound = false;
                continue;
            }

            sound &= faults.CheckAddress(field + "." + nameof(TimeConfig.URL), service.URL ?? string.Empty);
            sound &= Named(faults, field + "." + nameof(TimeConfig.FieldDateTime), service.FieldDateTime);
            sound &= Named(faults, field + "." + nameof(TimeConfig.FieldError), service.FieldError);
        }

        if (sound)
        {
            settings.TimeServices = services;
        }
    }

    private static void ApplySheets(SheetAddresses sheets, OutsideSettings settings, SettingsFaults faults)
    {
        var adUrl = settings.Sheets.AdUrl;
        var rateUsUrl = settings.Sheets.RateUsUrl;
        if (sheets.AdUrl is { } ad && (ad.Length == 0 || faults.CheckAddress("Sheets.AdUrl", ad)))
        {
            adUrl = ad;
        }

        if (sheets.RateUsUrl is { } rateUs && (rateUs.Length == 0 || faults.CheckAddress("Sheets.RateUsUrl", rateUs)))
        {
            rateUsUrl = rateUs;
        }

        settings.Sheets = new ConfigLoaderSettings
        {
            AdUrl = adUrl,
            RateUsUrl = rateUsUrl,
            RequestTimeoutSeconds = settings.Sheets.RequestTimeoutSeconds,
        };
    }

    private static void ApplyFirstTutorial(FirstTutorialSection section, OutsideSettings settings, SettingsFaults faults) =>
        settings.TutorialFeature = section.Enabled ?? settings.TutorialFeature;

    private static void ApplyAds(AdsSection ads, OutsideSettings settings, SettingsFaults faults) => settings.AdsNeverFill = ads.NeverFill ?? settings.AdsNeverFill;

    private static void ApplyVip(VipSection vip, OutsideSettings settings, SettingsFaults faults) => settings.VipActive = vip.Active ?? settings.VipActive;

    private static void ApplyStorePage(StorePageSection page, OutsideSettings settings, SettingsFaults faults)
    {
        if (page.Url is { } url && faults.CheckAddress("StorePage.Url", url))
        {
            settings.StorePageUrl = url;
        }
    }

    private static bool Named(SettingsFaults faults, string field, string? member)
    {
        if (!string.IsNullOrWhiteSpace(member))
        {
            return true;
        }

        faults.Add(field, "needs the name of a member of the service's answer");
        return false;
    }
}

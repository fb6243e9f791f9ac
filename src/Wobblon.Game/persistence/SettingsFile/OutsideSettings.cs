using Wobblon.TimeUtils;

namespace Wobblon.Persistence;

/// <summary>
/// What the settings file sets, one property per section; each starts at the game's built-in value
/// and keeps it unless the file gives a sound one.
/// </summary>
public sealed class OutsideSettings
{
    /// <summary>The store page when the file names none.</summary>
    public const string DefaultStorePageUrl = "https://wobblon.example/store";

    /// <summary>The online time services, asked in this order.</summary>
    public List<TimeConfig> TimeServices { get; set; } = new TimeSettings().OnlineSources;

    /// <summary>The online config sheets.</summary>
    public ConfigLoaderSettings Sheets { get; set; } = new();

    /// <summary>Whether a new player gets the first lesson; the build's switch unless the file says otherwise.</summary>
    public bool TutorialFeature { get; set; } = Configs.TutorialFeature;

    /// <summary>Whether the simulated advertisement network never fills; null leaves it as its content says.</summary>
    public bool? AdsNeverFill { get; set; }

    /// <summary>Whether the player has VIP status: the desktop sells none, so it is off unless the file switches it on.</summary>
    public bool VipActive { get; set; }

    /// <summary>The game's page in the store, opened when the player accepts to rate the game.</summary>
    public string StorePageUrl { get; set; } = DefaultStorePageUrl;

    /// <summary>The trusted clock's settings with these services.</summary>
    public TimeSettings TimeSettings() => new() { OnlineSources = TimeServices };
}

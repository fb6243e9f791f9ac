namespace Wobblon.Core;

/// <summary>
/// Binds the authored settings records, each as one instance shared by everyone who asks for its
/// type, in a fixed order. Records left empty are not bound, so a service that needs one stops
/// the start with a missing binding.
/// </summary>
public sealed class GameSettingsInstaller
{
    public ProjectInstaller.Settings? Main = new();

    public SpriteSetting? SpriteSetting = new();

    public Wobblon.Level.LevelConfig? LevelConfig = new();

    public Wobblon.Skins.SkinsConfig? SkinsConfig = new();

    public Wobblon.Shop.ProductConfig? ProductConfig = new();

    /// <summary>Where the characters' baked animations come from; none unless the content says.</summary>
    public Wobblon.Character.CharacterAnimationSource? CharacterAnimations = new();

    public Wobblon.Ad.AdConfig? AdConfig = new();

    /// <summary>The daily quests that can be dealt and the lifetime of a set.</summary>
    public Wobblon.Meta.DailyQuestsConfig? DailyQuestsConfig = new();

    /// <summary>When the rating prompt is due.</summary>
    public Wobblon.Meta.RateUsConfig? RateUsConfig = new();

    /// <summary>What a VIP reward pays and how often.</summary>
    public Wobblon.Meta.VipConfig? VipConfig = new();

    public Wobblon.UI.WindowManager.Settings? WindowsSettings = new();

    /// <summary>The sounds and music; without content, none.</summary>
    public SoundsManager.Settings? SoundsManagerSettings = new();

    /// <summary>The term table of every language.</summary>
    public Wobblon.Localization.LocalizationTable? LocalizationTable = new([]);

    /// <summary>What the start-up chain hands the outside services, and its time-outs.</summary>
    public Wobblon.Flow.SdkSettings? SdkSettings = new();

    /// <summary>How the desktop stand-ins of the outside services behave.</summary>
    public Wobblon.Flow.StandInServiceSettings? StandInServices = new();

    /// <summary>The advertisement units of the mediation service, one per format.</summary>
    public Wobblon.Ad.AdUnits? AdUnits = new();

    /// <summary>How the desktop's simulated advertisement network behaves.</summary>
    public Wobblon.Ad.SimulatedAdNetworkSettings? SimulatedAdNetwork = new();

    /// <summary>The advertisement build switches.</summary>
    public Wobblon.Ad.AdSwitches? AdSwitches = new();

    public void Install(ServiceContainer container)
    {
        BindIfSet(container, Main);
        BindIfSet(container, SpriteSetting);
        BindIfSet(container, LevelConfig);
        BindIfSet(container, SoundsManagerSettings);
        BindIfSet(container, SkinsConfig);
        BindIfSet(container, ProductConfig);
        BindIfSet(container, CharacterAnimations);
        BindIfSet(container, AdConfig);
        BindIfSet(container, DailyQuestsConfig);
        BindIfSet(container, RateUsConfig);
        BindIfSet(container, VipConfig);
        BindIfSet(container, WindowsSettings);
        BindIfSet(container, LocalizationTable);
        BindIfSet(container, SdkSettings);
        BindIfSet(container, StandInServices);
        BindIfSet(container, AdUnits);
        BindIfSet(container, SimulatedAdNetwork);
        BindIfSet(container, AdSwitches);
    }

    private static void BindIfSet<T>(ServiceContainer container, T? record)
        where T : class
    {
        if (record is not null)
        {
            container.Bind(record);
        }
    }
}

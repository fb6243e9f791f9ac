using Wobblon.Ad;
using Wobblon.Core;
using Wobblon.Level;
using Wobblon.Localization;

namespace Wobblon.Flow;

/// <summary>The authored records of the content folder the game starts with: the level catalogue, the skins and their prices, the characters' animations, the window titles, the term table, the sounds (their clips made from then on), the advertisement settings, the daily quests, the rating prompt, the VIP rewards.</summary>
public static class FlowContent
{
    /// <summary>A settings installer filled from <paramref name="contentFolder"/>; each fault is an error line naming its file.</summary>
    public static GameSettingsInstaller Load(string contentFolder)
    {
        var ads = AdContent.Load(contentFolder);
        var skins = Wobblon.Skins.SkinsConfigLoader.Load(contentFolder);

        // Every level gets a scene (its stand-in until its course is built), so none is missing.
        var levels = LevelCatalogueLoader.Load(contentFolder, _ => true, _ => null);
        return new GameSettingsInstaller
        {
            LevelConfig = levels,
            SkinsConfig = skins,
            ProductConfig = Wobblon.Shop.ProductConfigLoader.Load(contentFolder),
            CharacterAnimations = new Wobblon.Character.CharacterAnimationSource(contentFolder, skins.CharacterMaterial),
            DailyQuestsConfig = Wobblon.Meta.DailyQuestsContent.Load(contentFolder, Wobblon.Meta.DailyQuestsContent.LevelIds(levels)),
            RateUsConfig = Wobblon.Meta.RateUsContent.Load(contentFolder),
            VipConfig = Wobblon.Meta.VipContent.Load(contentFolder),
            WindowsSettings = WindowsSettingsLoader.Load(contentFolder),
            LocalizationTable = LocalizationTableLoader.Load(contentFolder),
            SoundsManagerSettings = Wobblon.Audio.SoundContent.LoadSettings(contentFolder),
            AdConfig = ads.AdConfig,
            AdUnits = ads.Units,
            SimulatedAdNetwork = ads.SimulatedNetwork,
        };
    }
}

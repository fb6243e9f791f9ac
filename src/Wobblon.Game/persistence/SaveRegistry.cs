using Wobblon.Ad;
using Wobblon.Analytics;
using Wobblon.Character;
using Wobblon.Flow;
using Wobblon.Level;
using Wobblon.Meta;
using Wobblon.Setting;
using Wobblon.Shop;
using Wobblon.Skins;
using Wobblon.TimeUtils;

namespace Wobblon.Persistence;

/// <summary>
/// Every record class the store knows, per set, in the order the store creates them and writes
/// them into the envelope. A record stays registered as long as old saves may hold it.
/// </summary>
public static class SaveRegistry
{
    /// <summary>The player's progress, key "SaveDatas".</summary>
    public static readonly IReadOnlyList<Func<ISaveData>> Main =
    [
        () => new EconomySaveData(),
        () => new SkinsSaveData(),
        () => new PlayerSaveData(),
        () => new ShopSaveData(),
        () => new BattlePassSaveData(),
        () => new AdSaveData(),
        () => new DailyQuestsSaveData(),
        () => new ResurrectionSaveData(),
        () => new VipSaveData(),
        () => new AnalyticSaveData(),
        () => new TutorialSaveData(),
        () => new CloudAnalyticSaveData(),
    ];

    /// <summary>What belongs to the device, key "LocalSaveDatas".</summary>
    public static readonly IReadOnlyList<Func<ISaveData>> Local =
    [
        () => new SettingSaveDate(),
        () => new DateTimeSaveData(),
        () => new RateUsSaveData(),
        () => new LevelSaveData(),
    ];

    /// <summary>The key of a record class: its simple name.</summary>
    public static string KeyOf(Type recordType) => recordType.Name;
}

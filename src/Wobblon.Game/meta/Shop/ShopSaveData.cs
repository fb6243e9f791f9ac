using Wobblon.Persistence;

namespace Wobblon.Shop;

/// <summary>What the shop has granted and when its timers started.</summary>
public sealed class ShopSaveData : BaseSaveData<ShopSaveData>
{
    /// <summary>Ids of packs whose contents were granted.</summary>
    public List<string> BoughtPackIds = [];

    /// <summary>When the last free gift was taken.</summary>
    public DateTime StartCooldownFreeSoft = DateTime.MinValue;

    /// <summary>The current advertisement-reward set.</summary>
    public List<SkinRewardData> SkinRewardDatas = [];

    /// <summary>Start of the current set's period.</summary>
    public DateTime UpdateSkinsReward = DateTime.MinValue;
}

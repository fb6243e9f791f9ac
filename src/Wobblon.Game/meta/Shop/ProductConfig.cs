namespace Wobblon.Shop;

/// <summary>
/// The shop's settings: the money offers, the skins earned by watched advertisements (how many at a
/// time, how long a set stays, how many advertisements one skin takes), the packs, the soft prices
/// of skins by rarity (body skins; face prices are carried, not read) with per-skin prices that
/// override them, and the free gift of soft money.
/// </summary>
public sealed class ProductConfig
{
    public List<MoneyProduct> SoftMoneyRealProducts = [];

    /// <summary>How many skins the advertisement-reward set holds.</summary>
    public int CountRewardSkin = 3;

    /// <summary>How long one advertisement-reward set stays before it is replaced, seconds.</summary>
    public float CooldownRewardSkins = 86400f;

    /// <summary>Rewarded advertisements needed to earn one skin of the set.</summary>
    public int CountRewardForSkin = 3;

    public List<Pack> Packs = [];

    public List<SpecialPrice> SpecialPrices = [];

    public PriceSkin BodySkinPrizes = new();

    public PriceSkin FaceSkinPrizes = new();

    public FreeSoft FreeSoft = new();
}

namespace Wobblon.Shop;

/// <summary>The shop's settings as far as skins are sold: soft prices by rarity (body skins; face prices are carried, not read) and per-skin prices that override them.</summary>
public sealed class ProductConfig
{
    public List<SpecialPrice> SpecialPrices = [];

    public PriceSkin BodySkinPrizes = new();

    public PriceSkin FaceSkinPrizes = new();
}

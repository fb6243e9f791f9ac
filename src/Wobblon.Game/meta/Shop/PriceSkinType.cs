using Wobblon.Skins;

namespace Wobblon.Shop;

/// <summary>The soft price of skins of one rarity.</summary>
public sealed class PriceSkinType
{
    public TypeRaritySkin TypeRaritySkin;

    public int Price;
}

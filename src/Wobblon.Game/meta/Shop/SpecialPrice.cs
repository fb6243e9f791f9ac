namespace Wobblon.Shop;

/// <summary>A soft price of one skin that overrides its rarity's.</summary>
public sealed class SpecialPrice
{
    public string Id = string.Empty;

    public int Price;
}

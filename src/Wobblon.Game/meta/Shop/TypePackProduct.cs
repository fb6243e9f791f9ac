namespace Wobblon.Shop;

/// <summary>What one item of a pack grants.</summary>
public enum TypePackProduct
{
    None = 0,
    SoftMoney = 1,
    HardMoney = 2,
    Skin = 3,
    Ad = 4,
}

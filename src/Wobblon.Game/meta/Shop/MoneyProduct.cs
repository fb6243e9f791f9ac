namespace Wobblon.Shop;

/// <summary>A soft-money offer of the shop's money buttons: its amount, bonus and price.</summary>
public sealed class MoneyProduct
{
    public string Id = string.Empty;

    /// <summary>Soft money the offer brings.</summary>
    public int BaseCount;

    /// <summary>Extra soft money on top of <see cref="BaseCount"/>.</summary>
    public int BonusCount;

    public TypePayment TypePayment;

    /// <summary>The price shown on the button.</summary>
    public float Cost;

    /// <summary>Id of the soft-money icon in the sprite settings.</summary>
    public string IdIcon = string.Empty;
}

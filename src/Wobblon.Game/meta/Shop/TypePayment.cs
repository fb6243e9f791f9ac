namespace Wobblon.Shop;

/// <summary>What a purchase is paid with.</summary>
public enum TypePayment
{
    SoftMoney = 0,
    HardMoney = 1,
}

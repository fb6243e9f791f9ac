namespace Wobblon.Shop;

/// <summary>When a pack is offered; carried in the settings, read by nothing.</summary>
public enum TypePackShow
{
    OnlyLevelBP = 0,
    NoPay = 1,
    Pay = 2,
}

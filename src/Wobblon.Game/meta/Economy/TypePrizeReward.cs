namespace Wobblon.Meta;

/// <summary>The kind of one entry the reward pop-up shows.</summary>
public enum TypePrizeReward
{
    None = 0,
    SoftMoney = 1,
    HardMoney = 2,
    Skin = 3,
    RespawnTokens = 4,
}

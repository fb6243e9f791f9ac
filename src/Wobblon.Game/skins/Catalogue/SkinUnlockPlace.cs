namespace Wobblon.Skins;

/// <summary>How a skin came to be unlocked, as the analytics report names it.</summary>
public enum SkinUnlockPlace
{
    None = 0,
    BattlePass = 1,
    Pack = 2,
    Soft = 3,
    SoftDiscount = 4,
    Hard = 5,
    HardDiscount = 6,
    RandomSkin = 7,
    SeriesComplete = 8,
    Reward = 9,
    Vip = 10,
}

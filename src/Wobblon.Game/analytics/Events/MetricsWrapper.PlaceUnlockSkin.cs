namespace Wobblon.Analytics;

public static partial class MetricsWrapper
{
    /// <summary>How a skin was unlocked, sent by its lower-cased name.</summary>
    public enum PlaceUnlockSkin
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
}

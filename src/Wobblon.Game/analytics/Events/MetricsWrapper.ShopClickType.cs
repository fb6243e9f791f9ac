namespace Wobblon.Analytics;

public static partial class MetricsWrapper
{
    /// <summary>What the player tapped in the shop, sent by its lower-cased name.</summary>
    public enum ShopClickType
    {
        None = 0,
        Skin = 1,
        RealSoft = 2,
        RewardSoft = 3,
        FreeSoft = 4,
    }
}

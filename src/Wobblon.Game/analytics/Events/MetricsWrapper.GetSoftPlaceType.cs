namespace Wobblon.Analytics;

public static partial class MetricsWrapper
{
    /// <summary>Where credited soft money came from, sent by its lower-cased name.</summary>
    public enum GetSoftPlaceType
    {
        None = 0,
        Game = 1,
        Real = 2,
        Free = 3,
        Reward = 4,
        DailyQuest = 5,
        Vip = 6,
    }
}

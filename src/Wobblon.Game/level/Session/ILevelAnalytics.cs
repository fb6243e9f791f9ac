namespace Wobblon.Level;

/// <summary>The analytics counters a session keeps up to date; the reports themselves go through the metrics wrapper.</summary>
public interface ILevelAnalytics
{
    /// <summary>Number of sessions the player has started; setting it counts one more.</summary>
    int CountLevel { get; set; }

    /// <summary>Analytics name of the last session: "series" or the single map's name.</summary>
    string LastNameLevel { get; set; }

    /// <summary>1 when the last session was a series, 0 for a single map.</summary>
    int LastLevelRandom { get; set; }

    /// <summary>Replays used in the session.</summary>
    int CountUseRestartLevel { get; set; }
}

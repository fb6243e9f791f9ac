namespace Wobblon.Level;

/// <summary>The counters the analytics keep across runs; the session counts itself in them.</summary>
public interface ILevelAnalytics
{
    /// <summary>Number of sessions the player has started, in every run so far; setting it counts one more session.</summary>
    int CountLevel { get; set; }

    /// <summary>Analytics name of the last session: "series" or the single map's name.</summary>
    string LastNameLevel { get; set; }

    /// <summary>1 when the last session was a series, 0 for a single map.</summary>
    int LastLevelRandom { get; set; }

    /// <summary>Replays used in the session.</summary>
    int CountUseRestartLevel { get; set; }
}

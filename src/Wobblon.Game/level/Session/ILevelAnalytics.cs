namespace Wobblon.Level;

/// <summary>The analytics counters and reports of sessions.</summary>
public interface ILevelAnalytics
{
    /// <summary>Number of sessions the player has started.</summary>
    int CountLevel { get; set; }

    /// <summary>Analytics name of the last session: "series" or the single map's name.</summary>
    string LastNameLevel { get; set; }

    /// <summary>1 when the last session was a series, 0 for a single map.</summary>
    int LastLevelRandom { get; set; }

    /// <summary>Replays used in the session.</summary>
    int CountUseRestartLevel { get; set; }

    void LevelStart(string name, int number, int levelRandom);

    /// <param name="result">"win" or "lose".</param>
    /// <param name="timeSeconds">Whole seconds since the session started.</param>
    /// <param name="place">The player's place, counted from 1.</param>
    void LevelFinish(string name, int number, int levelRandom, string result, int timeSeconds, int place, int restarts);

    /// <summary>Soft money the player earned in a game.</summary>
    void GetSoftFromGame(int count);
}

namespace Wobblon.Level;

/// <summary>What a session reports to the analytics as it starts, ends and pays.</summary>
public interface ILevelReports
{
    /// <param name="number">The session's number among all the player has started.</param>
    void LevelStart(string name, int number, int levelRandom);

    /// <param name="result">"win" or "lose".</param>
    /// <param name="timeSeconds">Whole seconds since the session started.</param>
    /// <param name="place">The player's place, counted from 1.</param>
    void LevelFinish(string name, int number, int levelRandom, string result, int timeSeconds, int place, int restarts);

    /// <summary>Soft money the player earned in a game.</summary>
    void GetSoftFromGame(int count);
}

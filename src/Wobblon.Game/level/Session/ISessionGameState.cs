namespace Wobblon.Level;

/// <summary>The state of the game flow that a session reads and resets.</summary>
public interface ISessionGameState
{
    /// <summary>The series being played is the fixed one right after the first tutorial.</summary>
    bool IsPostTutor { get; }

    GameMode CurrentGameMode { get; }

    /// <summary>The level has placed its characters and may start; cleared for a replay in place.</summary>
    bool IsLevelLoadComplete { get; set; }
}

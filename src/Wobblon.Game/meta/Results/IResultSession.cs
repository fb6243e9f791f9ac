using Wobblon.Level;

namespace Wobblon.UI;

/// <summary>What the result window reads of the finished session and asks of it.</summary>
public interface IResultSession
{
    /// <summary>The session was lost (the player was knocked out).</summary>
    bool IsSessionLose { get; }

    /// <summary>Rounds in the session: those of a series, or 1 for a single map.</summary>
    int CountLevelSession { get; }

    /// <summary>Soft money the end-of-session bonus paid.</summary>
    int CountAddicationSoft { get; }

    /// <summary>The multiplier of the doubling offer (2 doubles).</summary>
    int ModifierReward { get; }

    /// <summary>A rewarded advertisement is ready for the doubling offer.</summary>
    bool IsModifierRewardReady { get; }

    /// <summary>The doubling offer's advertisement is under way.</summary>
    bool IsMultiplierPending { get; }

    /// <summary>The rewards of the rounds won, one group per round.</summary>
    List<SeveralRewards> GetFinalRewards();

    /// <summary>One entry per round won, in order.</summary>
    List<LevelManager.SummaryLevel> GetSummaryLevels();

    /// <summary>The round the player was knocked out in; none unless the session was lost.</summary>
    LevelManager.SummaryLevel? GetLevelFallLevel();

    /// <summary>Shows the doubling offer's advertisement; the session pays and says so when it has been watched.</summary>
    void TryMagnifierReward();
}

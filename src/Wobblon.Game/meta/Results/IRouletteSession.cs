using Wobblon.Level;

namespace Wobblon.UI;

/// <summary>What the roulette of the loading screen reads of the session.</summary>
public interface IRouletteSession
{
    /// <summary>Every level that exists; the roulette shows their previews.</summary>
    IReadOnlyList<CommonLevelInfo> CommonLevelInfos { get; }

    /// <summary>No round of the session is won yet.</summary>
    bool IsFirstMatch { get; }

    /// <summary>The rounds won (or skipped) so far.</summary>
    IReadOnlyList<string> WinLevels { get; }

    /// <summary>Rounds in the session: those of a series, or 1 for a single map.</summary>
    int CountLevelSession { get; }
}

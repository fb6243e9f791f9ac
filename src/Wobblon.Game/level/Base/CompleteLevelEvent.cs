namespace Wobblon.Level;

/// <summary>The finish delay of a decided round has passed: the dropout or victory screen takes over.</summary>
public sealed class CompleteLevelEvent
{
    public CompleteLevelEvent(bool isWin)
    {
        IsWin = isWin;
    }

    /// <summary>The player qualified.</summary>
    public bool IsWin { get; }
}

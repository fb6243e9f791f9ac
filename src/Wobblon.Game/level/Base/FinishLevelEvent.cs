namespace Wobblon.Level;

/// <summary>The round has been decided for the player; sent once per decided round.</summary>
public sealed class FinishLevelEvent
{
    public FinishLevelEvent(bool isWin)
    {
        IsWin = isWin;
    }

    /// <summary>The player qualified.</summary>
    public bool IsWin { get; }
}

namespace Wobblon.Level;

/// <summary>The game flow's side of a decided round.</summary>
public interface ILevelFlow
{
    /// <summary>The player qualified: the next round loads, or the session is won.</summary>
    void WinLevel();
}

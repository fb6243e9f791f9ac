/*
 * Session states; the summary and reward code branch on these values.
 */
namespace Wobblon.Level;

public sealed partial class LevelManager
{
    /// <summary>Where the session stands.</summary>
    public enum StatusSession
    {
        NoStart = 0,
        Lose = 1,
        Win = 2,
        Progress = 3,
    }
}

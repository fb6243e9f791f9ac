namespace Wobblon.UI;

/// <summary>The back key was pressed during a round: the pause menu opens, or closes when it is open.</summary>
public sealed class LevelPauseEvent
{
}

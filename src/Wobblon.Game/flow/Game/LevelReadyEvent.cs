namespace Wobblon.Flow;

/// <summary>The player has closed the level information window; the round's start sequence may run.</summary>
public sealed class LevelReadyEvent
{
}

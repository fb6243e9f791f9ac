namespace Wobblon.Flow;

/// <summary>Show the move hint: the player is to run.</summary>
public sealed class TutorialStickEvent
{
}

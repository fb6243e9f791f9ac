namespace Wobblon.Flow;

/// <summary>Hide the lesson's hints: the player did what the last one asked.</summary>
public sealed class TutorialTurnOffEvent
{
}

namespace Wobblon.Flow;

/// <summary>Show the look hint: the player is to drag the view.</summary>
public sealed class TutorialCameraEvent
{
}

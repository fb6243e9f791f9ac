namespace Wobblon.Flow;

/// <summary>Show the second dive hint.</summary>
public sealed class TutorialDashPartTwoEvent
{
}

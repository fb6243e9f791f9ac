namespace Wobblon.Flow;

/// <summary>Show the first dive hint.</summary>
public sealed class TutorialDashEvent
{
}

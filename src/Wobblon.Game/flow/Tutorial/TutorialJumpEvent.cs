namespace Wobblon.Flow;

/// <summary>Show the jump hint.</summary>
public sealed class TutorialJumpEvent
{
}

namespace Wobblon.Meta;

/// <summary>The set of daily quests, or its progress, changed.</summary>
public sealed class DailyQuestUpdateEvent
{
}

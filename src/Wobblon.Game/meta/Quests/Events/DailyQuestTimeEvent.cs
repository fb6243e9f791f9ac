namespace Wobblon.Meta;

/// <summary>Sent every frame outside a session: how long the current set of daily quests has left. One instance is reused.</summary>
public sealed class DailyQuestTimeEvent
{
    /// <summary>Seconds until the set expires.</summary>
    public float Time { get; internal set; }
}

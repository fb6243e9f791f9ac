namespace Wobblon.Meta;

/// <summary>What the daily quests of a run did, for the run report.</summary>
public sealed class DailyQuestStatistics
{
    /// <summary>Quests dealt, over every set of the run.</summary>
    public int Dealt { get; internal set; }

    /// <summary>Quests that reached their target.</summary>
    public int Completed { get; internal set; }

    /// <summary>Quests whose reward was collected.</summary>
    public int Collected { get; internal set; }

    /// <summary>Soft money the collected quests paid.</summary>
    public int SoftCollected { get; internal set; }
}

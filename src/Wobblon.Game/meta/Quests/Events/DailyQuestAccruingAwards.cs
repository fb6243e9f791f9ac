namespace Wobblon.Meta;

/// <summary>The reward of a daily quest was collected.</summary>
public sealed class DailyQuestAccruingAwards
{
    public DailyQuestAccruingAwards(string id)
    {
        Id = id;
    }

    /// <summary>The collected quest's id.</summary>
    public string Id { get; }
}

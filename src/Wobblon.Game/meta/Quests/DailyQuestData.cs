namespace Wobblon.Meta;

/// <summary>Progress of one daily quest.</summary>
public sealed class DailyQuestData
{
    public string Id = string.Empty;

    /// <summary>Progress, from 0 up to the quest's action count.</summary>
    public int Count;

    /// <summary>True once the reward was collected.</summary>
    public bool IsGet;
}

using Wobblon.Persistence;

namespace Wobblon.Meta;

/// <summary>The current set of daily quests and when it expires.</summary>
public sealed class DailyQuestsSaveData : BaseSaveData<DailyQuestsSaveData>
{
    /// <summary>The current set; null until the first set is dealt.</summary>
    public List<DailyQuestData>? DailyQuests;

    /// <summary>When the current set expires.</summary>
    public DateTime DateTimeUpdate = DateTime.MinValue;
}

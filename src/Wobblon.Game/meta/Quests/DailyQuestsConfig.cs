namespace Wobblon.Meta;

/// <summary>The daily quests that can be dealt, how many make a set and how long a set lasts.</summary>
public sealed class DailyQuestsConfig
{
    /// <summary>The lifetime of a set when none is authored: 8 hours.</summary>
    public const float DefaultTimeUpdate = 28800f;

    /// <summary>The size of a set when none is authored.</summary>
    public const int DefaultCountDailyQuests = 3;

    /// <summary>Every quest that can be dealt, regular and first-set ones.</summary>
    public List<DailyQuest> DailyQuests = [];

    /// <summary>The size of a set; smaller when the pool has fewer kinds.</summary>
    public int CountDailyQuests = DefaultCountDailyQuests;

    /// <summary>Seconds a set lasts before a new one replaces it.</summary>
    public float TimeUpdate = DefaultTimeUpdate;

    /// <summary>The quest with <paramref name="id"/>, or null.</summary>
    public DailyQuest? GetQuest(string id)
    {
        foreach (var quest in DailyQuests)
        {
            if (quest.Id == id)
            {
                return quest;
            }
        }

        return null;
    }
}

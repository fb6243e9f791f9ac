using System.Text.Json.Serialization;
using Wobblon.Level;

namespace Wobblon.Meta;

/// <summary>One quest that can be dealt: what it counts, up to what target, and what collecting it pays.</summary>
public sealed class DailyQuest
{
    /// <summary>Unique in the quest list.</summary>
    public string Id = string.Empty;

    public TypeDailyQuest TypeDailyQuest;

    /// <summary>The target count.</summary>
    public int CountAction = 1;

    /// <summary>For <see cref="TypeDailyQuest.WinSpecific"/>: the level that must be won.</summary>
    public string IdLevel = string.Empty;

    /// <summary>What collecting pays, authored as a list of rewards.</summary>
    [JsonConverter(typeof(RewardListJsonConverter))]
    public SeveralRewards Rewards = new();

    /// <summary>Belongs to the first set, dealt before the first lesson is done, not to the regular pool.</summary>
    public bool IsFirst;

    /// <summary>For first-set quests: the id used in the quest's localisation terms instead of <see cref="Id"/>.</summary>
    public string CustomIdLoc = string.Empty;

    /// <summary>The id of the quest's terms "DailyQuests.{key}.Name" and "DailyQuests.{key}.Desc".</summary>
    [JsonIgnore]
    public string LocKey => IsFirst && CustomIdLoc.Length > 0 ? CustomIdLoc : Id;
}

using System.Globalization;
using Wobblon.Level;
using Wobblon.Localization;
using Wobblon.Persistence;

namespace Wobblon.Meta;

/// <summary>
/// The authored daily quests, content/meta/daily-quests.json. Checked when it loads and by the
/// content check, each fault naming the file and the field: a set's lifetime or size that is not
/// positive keeps its built-in value, and a quest that cannot be played is left out of the pool.
/// </summary>
public static class DailyQuestsContent
{
    public const string RelativePath = "meta/daily-quests.json";

    /// <summary>The quests of <paramref name="contentFolder"/>, faults logged as errors; an empty pool when the file cannot be read.</summary>
    public static DailyQuestsConfig Load(string contentFolder, IReadOnlyCollection<string>? levelIds = null) =>
        MetaContentFile.Logged(messages => Read(contentFolder, messages, levelIds));

    /// <summary>Adds each fault of the file to <paramref name="messages"/>, the levels checked against the catalogue beside it and the texts against the term table.</summary>
    public static void Check(string contentFolder, List<string> messages)
    {
        var catalogue = LevelCatalogueLoader.Read(contentFolder, []);
        var config = Read(contentFolder, messages, catalogue is null ? null : LevelIds(catalogue));
        var terms = LocalizationTableLoader.Read(contentFolder, []);
        for (var i = 0; i < config.DailyQuests.Count; i++)
        {
            var quest = config.DailyQuests[i];
            foreach (var term in new[] { NameTerm(quest), DescTerm(quest) })
            {
                if (!terms.HasTerm(term))
                {
                    messages.Add(Fault($"quest '{quest.Id}'", $"has no text: the term {term} is missing from {LocalizationTableLoader.RelativePath}"));
                }
            }
        }
    }

    /// <summary>The term of the quest's name.</summary>
    public static string NameTerm(DailyQuest quest) => "DailyQuests." + quest.LocKey + ".Name";

    /// <summary>The term of the quest's description.</summary>
    public static string DescTerm(DailyQuest quest) => "DailyQuests." + quest.LocKey + ".Desc";

    /// <summary>The sound part of the file; each fault goes to <paramref name="messages"/>.</summary>
    public static DailyQuestsConfig Read(string contentFolder, List<string> messages, IReadOnlyCollection<string>? levelIds)
    {
        var authored = MetaContentFile.Read<DailyQuestsConfig>(contentFolder, RelativePath, "the daily quests", messages);
        return authored is null ? new DailyQuestsConfig() : Validate(authored, messages, levelIds);
    }

    /// <summary>The ids of the catalogue's levels.</summary>
    public static IReadOnlyCollection<string> LevelIds(LevelConfig catalogue)
    {
        var ids = new HashSet<string>(StringComparer.Ordinal);
        foreach (var level in catalogue.CommonLevelInfos)
        {
            ids.Add(level.IdLevel);
        }

        return ids;
    }

    /// <summary><paramref name="authored"/> with each unsound value put back to its built-in one and each unplayable quest left out.</summary>
    public static DailyQuestsConfig Validate(DailyQuestsConfig authored, List<string> messages, IReadOnlyCollection<string>? levelIds)
    {
        var config = new DailyQuestsConfig();
        if (authored.TimeUpdate > 0 && authored.TimeUpdate <= OnlineValue.MaxSeconds)
        {
            config.TimeUpdate = authored.TimeUpdate;
        }
        else
        {
            messages.Add(Fault("TimeUpdate", $"must be a positive number of seconds up to a year, not {Number(authored.TimeUpdate)}: the built-in {Number(config.TimeUpdate)} stays"));
        }

        if (authored.CountDailyQuests >= 1)
        {
            config.CountDailyQuests = authored.CountDailyQuests;
        }
        else
        {
            messages.Add(Fault("CountDailyQuests", $"must be 1 or more, not {authored.CountDailyQuests}: the built-in {config.CountDailyQuests} stays"));
        }

        var ids = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < authored.DailyQuests.Count; i++)
        {
            var quest = authored.DailyQuests[i];
            var field = $"DailyQuests[{i}]";
            if (QuestProblem(quest, ids, levelIds) is { } problem)
            {
                messages.Add(Fault(field, problem + ": the quest is left out"));
                continue;
            }

            ids.Add(quest.Id);
            if (!DailyQuestsManager.IsCountable(quest.TypeDailyQuest))
            {
                messages.Add(Fault(field + ".TypeDailyQuest", $"{quest.TypeDailyQuest}: nothing the game does counts it, so the quest is never dealt"));
            }

            for (var r = 0; r < quest.Rewards.Rewards.Count; r++)
            {
                var reward = quest.Rewards.Rewards[r];
                if (reward.Type != TypeReward.SoftMoney)
                {
                    messages.Add(Fault($"{field}.Rewards[{r}].Type", $"{reward.Type}: only soft money can be paid for a quest"));
                }
            }

            config.DailyQuests.Add(quest);
        }

        return config;
    }

    private static string? QuestProblem(DailyQuest? quest, HashSet<string> ids, IReadOnlyCollection<string>? levelIds)
    {
        if (quest is null)
        {
            return "is empty";
        }

        if (string.IsNullOrWhiteSpace(quest.Id))
        {
            return "has no Id";
        }

        if (ids.Contains(quest.Id))
        {
            return $"Id '{quest.Id}' is used by an earlier quest";
        }

        if (quest.CountAction < 1)
        {
            return $"CountAction must be 1 or more, not {quest.CountAction}";
        }

        foreach (var reward in quest.Rewards.Rewards)
        {
            if (reward.Count < 0)
            {
                return $"a reward's Count must be 0 or more, not {reward.Count}";
            }
        }

        if (quest.TypeDailyQuest == TypeDailyQuest.WinSpecific)
        {
            if (string.IsNullOrEmpty(quest.IdLevel))
            {
                return "IdLevel must name the level to win";
            }

            if (levelIds is not null && !levelIds.Contains(quest.IdLevel))
            {
                return $"IdLevel '{quest.IdLevel}' is no level of the catalogue";
            }
        }

        return null;
    }

    private static string Fault(string field, string problem) => $"{RelativePath}: {field} {problem}";

    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);
}

/*
 * Runs a fixed sequence of checks over a parsed catalogue and collects what they find as text,
 * without changing the catalogue. The checks share one list of messages, filled through a local
 * function that puts the file name in front of the field. The record check comes first because it
 * also builds the lookup by id which the rule, tutorial series and roster checks need. A fault
 * does not end the run: later checks go on with what is usable, so one pass can report several
 * independent faults. Callers read an empty list as a sound catalogue, so anything added here must
 * be a real fault, not a hint.
 */
namespace Wobblon.Level;

/// <summary>
/// Checks a level catalogue for what would break a session: levels without a record or a scene, ids
/// that are part of other ids, start positions without a complete series, scenes with too few start
/// places, qualifying places without a reward. Every message names the file and the field.
/// </summary>
public static class LevelCatalogueValidator
{
    /// <summary>
    /// Returns the faults of <paramref name="config"/>, read from <paramref name="file"/>; none when it is sound.
    /// <paramref name="startPositionCount"/> gives a scene's number of start places, or null while unknown;
    /// <paramref name="passingFault"/>, what a scene's own objects say of a rule's qualifiers (null when it fits).
    /// </summary>
    public static IReadOnlyList<string> Validate(
        LevelConfig config,
        string file,
        Func<string, bool> sceneExists,
        Func<string, int?> startPositionCount,
        Func<string, SpecificLevelInfo, string?>? passingFault = null)
    {
        var messages = new List<string>();
        // Passed to the checks as a delegate, so they need to know neither the file name nor the
        // list; messages keep the order in which the checks run.
        void Fault(string field, string text) => messages.Add($"{file}: {field}: {text}");

        var records = CheckRecords(config, sceneExists, Fault);
        CheckIdsApart(config, Fault);
        CheckSessionTuning(config, Fault);

        // Bundled so that the four calls below hand over both scene callbacks as one argument; the
        // second may be null, which turns that check off.
        var scenes = (startPositionCount, passingFault);
        CheckRules(config.LevelSeriesInfos, nameof(LevelConfig.LevelSeriesInfos), records, scenes, Fault);
        CheckRules(config.LevelSoloInfos, nameof(LevelConfig.LevelSoloInfos), records, scenes, Fault);
        CheckRules(config.TutorialLevelInfos, nameof(LevelConfig.TutorialLevelInfos), records, scenes, Fault);
        CheckRules(config.FirstTutorLevelSeriesInfos, nameof(LevelConfig.FirstTutorLevelSeriesInfos), records, scenes, Fault);

        CheckPositions(config, Fault);
        CheckSeries(config, Fault);
        CheckTutorSeries(config, records, Fault);
        // Rosters are checked for the two lists whose entries have a position; a solo entry has no
        // round before it that could shrink its roster.
        CheckRosters(config.LevelSeriesInfos, nameof(LevelConfig.LevelSeriesInfos), config.MaxCountChar, records, Fault);
        CheckRosters(config.FirstTutorLevelSeriesInfos, nameof(LevelConfig.FirstTutorLevelSeriesInfos), config.MaxCountChar, records, Fault);
        CheckRewards(config, Fault);
        return messages;
    }

    /// <summary>
    /// Builds the lookup by id while checking each record. Ids compare ordinally, so case matters.
    /// Of two records with the same id the first stays in the lookup, but the second still has its
    /// scene, kind and texts checked.
    /// </summary>
    private static Dictionary<string, CommonLevelInfo> CheckRecords(
        LevelConfig config,
        Func<string, bool> sceneExists,
        Action<string, string> fault)
    {
        var records = new Dictionary<string, CommonLevelInfo>(StringComparer.Ordinal);
        for (var i = 0; i < config.CommonLevelInfos.Count; i++)
        {
            var info = config.CommonLevelInfos[i];
            var field = $"{nameof(LevelConfig.CommonLevelInfos)}[{i}]";
            if (string.IsNullOrEmpty(info.IdLevel))
            {
                fault($"{field}.{nameof(CommonLevelInfo.IdLevel)}", "is empty");
                // Without an id the record cannot be a key, so its other fields stay unchecked
                // until the id is filled in.
                continue;
            }

            if (!records.TryAdd(info.IdLevel, info))
            {
                fault($"{field}.{nameof(CommonLevelInfo.IdLevel)}", $"level \"{info.IdLevel}\" is listed twice");
            }

            if (string.IsNullOrEmpty(info.ScenePath))
            {
                fault($"{field}.{nameof(CommonLevelInfo.ScenePath)}", "is empty");
            }
            else if (!sceneExists(info.ScenePath))
            {
                fault($"{field}.{nameof(CommonLevelInfo.ScenePath)}", $"scene \"{info.ScenePath}\" does not exist");
            }

            if (info.TypeLevel == TypeLevel.None)
            {
                fault($"{field}.{nameof(CommonLevelInfo.TypeLevel)}", "is None");
            }

            RequireText(info.LevelName, $"{field}.{nameof(CommonLevelInfo.LevelName)}", fault);
            RequireText(info.NameForAnalytic, $"{field}.{nameof(CommonLevelInfo.NameForAnalytic)}", fault);
        }

        return records;
    }

    /// <summary>
    /// Tests both directions of each pair, because one id can contain the other but not the
    /// reverse. With ids "3" and "13" the fault falls on "3", as the part, and names "13" as the
    /// whole.
    /// </summary>
    private static void CheckIdsApart(LevelConfig config, Action<string, string> fault)
    {
        var infos = config.CommonLevelInfos;
        for (var i = 0; i < infos.Count; i++)
        {
            for (var j = 0; j < infos.Count; j++)
            {
                var part = infos[i].IdLevel;
                var whole = infos[j].IdLevel;
                // Equal ids are left out because the record check reports them as listed twice,
                // and empty ones because an empty string is contained in every string.
                if (i != j && part.Length > 0 && part != whole && whole.Contains(part, StringComparison.Ordinal))
                {
                    fault(
                        $"{nameof(LevelConfig.CommonLevelInfos)}[{i}].{nameof(CommonLevelInfo.IdLevel)}",
                        $"id \"{part}\" is part of the id \"{whole}\" of {nameof(LevelConfig.CommonLevelInfos)}[{j}]");
                }
            }
        }
    }

    /// <summary>
    /// The level count, character count and reward multiplier have no default in the config, so
    /// leaving one unset gives 0 and a fault here. The additional soft money and the restart count
    /// may be 0, which simply grants none.
    /// </summary>
    private static void CheckSessionTuning(LevelConfig config, Action<string, string> fault)
    {
        if (config.CountLevelInSession < 1)
        {
            fault(nameof(LevelConfig.CountLevelInSession), $"is {config.CountLevelInSession}, a series needs at least one level");
        }

        if (config.MaxCountChar < 1)
        {
            fault(nameof(LevelConfig.MaxCountChar), $"is {config.MaxCountChar}, a series needs at least one character");
        }

        if (config.ModifierReward < 1)
        {
            fault(nameof(LevelConfig.ModifierReward), $"is {config.ModifierReward}, the multiplier must be at least 1");
        }

        if (config.CountAddicationSoft < 0)
        {
            fault(nameof(LevelConfig.CountAddicationSoft), "is negative");
        }

        if (config.CountRestartLevel < 0)
        {
            fault(nameof(LevelConfig.CountRestartLevel), "is negative");
        }

        if (config.IconBackPlaces.Count == 0)
        {
            fault(nameof(LevelConfig.IconBackPlaces), "is empty, the summary needs at least a fallback background");
        }

        RequireText(config.WinMsg, nameof(LevelConfig.WinMsg), fault);
        RequireText(config.LoseMsg, nameof(LevelConfig.LoseMsg), fault);
    }

    /// <summary>
    /// Generic because a list of a derived rule type cannot be passed as a list of its base type.
    /// The checks of one rule are independent where possible: a rule without a record still has its
    /// numbers checked, only the scene checks fall away.
    /// </summary>
    private static void CheckRules<T>(
        List<T> rules,
        string listName,
        Dictionary<string, CommonLevelInfo> records,
        (Func<string, int?> StartPositionCount, Func<string, SpecificLevelInfo, string?>? PassingFault) scenes,
        Action<string, string> fault)
        where T : SpecificLevelInfo
    {
        for (var i = 0; i < rules.Count; i++)
        {
            var rule = rules[i];
            var field = $"{listName}[{i}]";
            if (!records.TryGetValue(rule.IdLevel, out var record))
            {
                fault($"{field}.{nameof(SpecificLevelInfo.IdLevel)}", $"level \"{rule.IdLevel}\" has no record in {nameof(LevelConfig.CommonLevelInfos)}");
            }

            // The qualifier range is tested only against a positive roster, so a bad MaxChar gives
            // one fault here, not two. With MaxChar 20, values from 1 to 20 pass; the roster check
            // is stricter for series, where letting everyone through is a fault.
            if (rule.MaxChar <= 0)
            {
                fault($"{field}.{nameof(SpecificLevelInfo.MaxChar)}", $"is {rule.MaxChar}, a level needs at least one character");
            }
            else if (rule.CharactersPassing < 1 || rule.CharactersPassing > rule.MaxChar)
            {
                fault($"{field}.{nameof(SpecificLevelInfo.CharactersPassing)}", $"is {rule.CharactersPassing}, it must be from 1 to {nameof(SpecificLevelInfo.MaxChar)} ({rule.MaxChar})");
            }

            // Only a non-empty path is required, so the scene callbacks can also be asked about a
            // name for which sceneExists returned false.
            var hasScene = record is not null && !string.IsNullOrEmpty(record.ScenePath);
            var places = hasScene ? scenes.StartPositionCount(record!.ScenePath) : null;
            // A null count means unknown and passes. With MaxChar 20, a scene with 16 places is a
            // fault and one with exactly 20 is not.
            if (places is { } count && count < rule.MaxChar)
            {
                fault($"{field}.{nameof(SpecificLevelInfo.MaxChar)}", $"is {rule.MaxChar} but scene \"{record!.ScenePath}\" has {count} start positions");
            }

            // A null answer, or no callback at all, means no fault. This runs even when the
            // qualifier count already failed above, so the same field can be reported twice.
            if (hasScene && rule.MaxChar > 0 && scenes.PassingFault?.Invoke(record!.ScenePath, rule) is { } passing)
            {
                fault($"{field}.{nameof(SpecificLevelInfo.CharactersPassing)}", passing);
            }
        }
    }

    /// <summary>
    /// Positions count from 0, so a series of 5 levels uses 0 to 4. A level may be listed at
    /// several positions, but only once at each.
    /// </summary>
    private static void CheckPositions(LevelConfig config, Action<string, string> fault)
    {
        var series = config.LevelSeriesInfos;
        for (var i = 0; i < series.Count; i++)
        {
            var field = $"{nameof(LevelConfig.LevelSeriesInfos)}[{i}]";
            var queue = series[i].NumberQueue;
            if (queue < 0 || queue >= config.CountLevelInSession)
            {
                fault($"{field}.{nameof(SeriesLevelInfo.NumberQueue)}", $"is {queue}, outside the series of {nameof(LevelConfig.CountLevelInSession)} {config.CountLevelInSession}");
            }

            // Looks only at earlier entries, so a pair is compared once and the later entry is
            // named.
            for (var j = 0; j < i; j++)
            {
                if (series[j].IdLevel == series[i].IdLevel && series[j].NumberQueue == queue)
                {
                    fault(field, $"level \"{series[i].IdLevel}\" is listed twice at position {queue}");
                }
            }
        }

        // A position nobody can fill would leave no complete series, so each one needs at least
        // one entry.
        for (var position = 0; position < config.CountLevelInSession; position++)
        {
            if (!HasEntry(series, position, null))
            {
                fault(nameof(LevelConfig.LevelSeriesInfos), $"no level may stand at position {position}");
            }
        }
    }

    /// <summary>
    /// Finds dead ends by running the real SeriesGenerator once from each entry at position 0,
    /// rather than repeating its rules here. A change to the generator therefore changes what
    /// passes this check.
    /// </summary>
    private static void CheckSeries(LevelConfig config, Action<string, string> fault)
    {
        // Already reported by the session tuning check; a result can never be shorter than zero
        // levels, so the comparison below would tell nothing.
        if (config.CountLevelInSession < 1)
        {
            return;
        }

        var generator = new SeriesGenerator(config);
        var series = config.LevelSeriesInfos;
        for (var i = 0; i < series.Count; i++)
        {
            if (series[i].NumberQueue != 0)
            {
                continue;
            }

            // A result shorter than the session means the opening level leads nowhere: with 5
            // levels per session, a series that comes back with 3 is a fault.
            var found = generator.Generate([series[i].IdLevel], null, null);
            if (found.Count < config.CountLevelInSession)
            {
                fault($"{nameof(LevelConfig.LevelSeriesInfos)}[{i}]", $"no complete series of {config.CountLevelInSession} levels starts with level \"{series[i].IdLevel}\"");
            }
        }

        // Only an entry at position 0 counts; the same level listed at a later position does not
        // satisfy this.
        if (!HasEntry(series, 0, CommonLevelInfo.FirstGameLevelId))
        {
            fault(nameof(LevelConfig.LevelSeriesInfos), $"the level \"{CommonLevelInfo.FirstGameLevelId}\" that opens a player's first series has no entry at position 0");
        }
    }

    private static void CheckTutorSeries(LevelConfig config, Dictionary<string, CommonLevelInfo> records, Action<string, string> fault)
    {
        var tutor = config.FirstTutorLevelSeriesInfos;
        // The list is optional: empty is valid, but once it has entries it must be a whole series.
        if (tutor.Count == 0)
        {
            return;
        }

        var name = nameof(LevelConfig.FirstTutorLevelSeriesInfos);
        if (tutor.Count > LevelConfig.MaxTutorSeriesLevels)
        {
            fault(name, $"holds {tutor.Count} levels, at most {LevelConfig.MaxTutorSeriesLevels} are allowed");
        }

        // Together with the limit above, a filled list can pass only when a session has at most 4
        // levels. With 5 per session, 5 entries break the limit and 4 break the match.
        if (tutor.Count != config.CountLevelInSession)
        {
            fault(name, $"holds {tutor.Count} levels but a series has {nameof(LevelConfig.CountLevelInSession)} {config.CountLevelInSession}");
        }

        for (var i = 0; i < tutor.Count; i++)
        {
            var field = $"{name}[{i}]";
            for (var j = 0; j < i; j++)
            {
                if (tutor[j].NumberQueue == tutor[i].NumberQueue)
                {
                    fault($"{field}.{nameof(SeriesLevelInfo.NumberQueue)}", $"position {tutor[i].NumberQueue} is taken twice");
                }

                // Kinds are compared only when both levels have a record, since a missing one is
                // reported by the rule check. The same level listed twice is caught here too,
                // being of its own kind.
                if (records.TryGetValue(tutor[i].IdLevel, out var a) && records.TryGetValue(tutor[j].IdLevel, out var b) && a.TypeLevel == b.TypeLevel)
                {
                    fault($"{field}.{nameof(SpecificLevelInfo.IdLevel)}", $"a second level of kind {a.TypeLevel}");
                }
            }
        }
    }

    /// <summary>
    /// Checks each reward on its own first, then whether the rewards together cover the qualifying
    /// places of the series and solo lists.
    /// </summary>
    private static void CheckRewards(LevelConfig config, Action<string, string> fault)
    {
        var rewards = config.LevelRewards;
        for (var i = 0; i < rewards.Count; i++)
        {
            var field = $"{nameof(LevelConfig.LevelRewards)}[{i}]";
            var reward = rewards[i];
            // Equal ends are valid: (2, 2) covers the single place 2, while (3, 2) is a fault.
            if (reward.RangeLevel.X < 0 || reward.RangeLevel.X > reward.RangeLevel.Y)
            {
                fault($"{field}.{nameof(LevelReward.RangeLevel)}", $"({reward.RangeLevel.X}, {reward.RangeLevel.Y}) is not a range of places");
            }

            if (reward.RangeExtraSoftReward.X < 0 || reward.RangeExtraSoftReward.X > reward.RangeExtraSoftReward.Y)
            {
                fault($"{field}.{nameof(LevelReward.RangeExtraSoftReward)}", $"({reward.RangeExtraSoftReward.X}, {reward.RangeExtraSoftReward.Y}) is not a range of amounts");
            }

            if (reward.BaseSoftReward < 0)
            {
                fault($"{field}.{nameof(LevelReward.BaseSoftReward)}", "is negative");
            }
        }

        CheckPlacesPaid(config, config.LevelSeriesInfos, nameof(LevelConfig.LevelSeriesInfos), fault);
        CheckPlacesPaid(config, config.LevelSoloInfos, nameof(LevelConfig.LevelSoloInfos), fault);
    }

    private static void CheckPlacesPaid<T>(LevelConfig config, List<T> rules, string listName, Action<string, string> fault)
        where T : SpecificLevelInfo
    {
        for (var i = 0; i < rules.Count; i++)
        {
            // Places count from 0, so 3 qualifiers take places 0, 1 and 2. With reward ranges (0,
            // 0) and (1, 1), place 2 is unpaid and reported.
            for (var place = 0; place < rules[i].CharactersPassing; place++)
            {
                if (!IsPaid(config.LevelRewards, place))
                {
                    fault(
                        nameof(LevelConfig.LevelRewards),
                        $"place {place}, a qualifying place of {listName}[{i}] (level \"{rules[i].IdLevel}\"), is in no {nameof(LevelReward.RangeLevel)}");
                    // One gap per rule is enough; otherwise a single missing range would add a
                    // message for each place it leaves out.
                    break;
                }
            }
        }
    }

    private static bool IsPaid(List<LevelReward> rewards, int place)
    {
        foreach (var reward in rewards)
        {
            // Both ends are included. Overlapping ranges are accepted, as one match settles the
            // question.
            if (reward.RangeLevel.X <= place && place <= reward.RangeLevel.Y)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// A round lets through fewer characters than start it, whichever round of another kind came
    /// before it: the roster a round starts with is its own number or the qualifiers of the round
    /// before, the smaller, so the rosters shrink round by round to the final.
    /// </summary>
    private static void CheckRosters(List<SeriesLevelInfo> series, string name, int maxCountChar, Dictionary<string, CommonLevelInfo> records, Action<string, string> fault)
    {
        for (var i = 0; i < series.Count; i++)
        {
            var rule = series[i];
            // Null when the level has no record; the comparison below then treats the kind as
            // unknown.
            var kind = records.GetValueOrDefault(rule.IdLevel)?.TypeLevel;
            if (rule.NumberQueue == 0)
            {
                // No round comes before the first, so its roster is capped by the session's
                // character count. With MaxChar 20 and a cap of 16, letting 16 through is a fault
                // and 15 is fine.
                if (Math.Min(rule.MaxChar, maxCountChar) <= rule.CharactersPassing)
                {
                    fault($"{name}[{i}].{nameof(SpecificLevelInfo.CharactersPassing)}", $"is {rule.CharactersPassing}: every one of the {Math.Min(rule.MaxChar, maxCountChar)} characters of the first round would qualify");
                }

                continue;
            }

            foreach (var before in series)
            {
                var roster = Math.Min(rule.MaxChar, before.CharactersPassing);
                // A predecessor of the same kind is skipped, but if either kind is unknown the
                // pair is still checked. With MaxChar 12 after a round that lets 8 through, the
                // roster is 8, so 8 qualifiers are a fault and 7 pass.
                if (before.NumberQueue == rule.NumberQueue - 1 && (kind is null || records.GetValueOrDefault(before.IdLevel)?.TypeLevel != kind) && roster <= rule.CharactersPassing)
                {
                    fault($"{name}[{i}].{nameof(SpecificLevelInfo.CharactersPassing)}", $"is {rule.CharactersPassing}: after \"{before.IdLevel}\" lets {before.CharactersPassing} through, every one of the {roster} characters of this round would qualify");
                }
            }
        }
    }

    /// <summary>
    /// A null id accepts any level at the position.
    /// </summary>
    private static bool HasEntry(List<SeriesLevelInfo> series, int position, string? id)
    {
        foreach (var info in series)
        {
            if (info.NumberQueue == position && (id is null || info.IdLevel == id))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Text made only of spaces counts as empty here, unlike ids and scene paths, which are tested
    /// for null or empty alone.
    /// </summary>
    private static void RequireText(string value, string field, Action<string, string> fault)
    {
        if (string.IsNullOrWhiteSpace(value))
        {
            fault(field, "is empty");
        }
    }
}

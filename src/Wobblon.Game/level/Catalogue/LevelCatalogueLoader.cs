using System.Text.Json;
using Wobblon.Engine.Content;
using Wobblon.Engine.Logging;

namespace Wobblon.Level;

/// <summary>Reads the level catalogue from the content folder and checks it as it loads.</summary>
public static class LevelCatalogueLoader
{
    /// <summary>Where the catalogue lives, relative to the content folder.</summary>
    public const string RelativePath = "levels/catalogue.json";

    /// <summary>Parses the catalogue of <paramref name="contentFolder"/>; null, with the reason in <paramref name="messages"/>, when it cannot be read.</summary>
    public static LevelConfig? Read(string contentFolder, List<string> messages)
    {
        var path = Path.Combine(contentFolder, RelativePath);
        if (!File.Exists(path))
        {
            messages.Add($"{RelativePath}: the file does not exist in {contentFolder}");
            return null;
        }

        try
        {
            var config = JsonSerializer.Deserialize<LevelConfig>(File.ReadAllText(path), StrictJson.Options);
            if (config is null)
            {
                messages.Add($"{RelativePath}: the file holds no catalogue");
                return null;
            }

            DropNullEntries(config.CommonLevelInfos, nameof(LevelConfig.CommonLevelInfos), messages);
            DropNullEntries(config.LevelSeriesInfos, nameof(LevelConfig.LevelSeriesInfos), messages);
            DropNullEntries(config.LevelSoloInfos, nameof(LevelConfig.LevelSoloInfos), messages);
            DropNullEntries(config.TutorialLevelInfos, nameof(LevelConfig.TutorialLevelInfos), messages);
            DropNullEntries(config.FirstTutorLevelSeriesInfos, nameof(LevelConfig.FirstTutorLevelSeriesInfos), messages);
            DropNullEntries(config.LevelRewards, nameof(LevelConfig.LevelRewards), messages);
            DropNullEntries(config.IconBackPlaces, nameof(LevelConfig.IconBackPlaces), messages);
            return config;
        }
        catch (JsonException e)
        {
            messages.Add(StrictJson.Describe(RelativePath, e));
            return null;
        }
    }

    /// <summary>
    /// Reads and validates the catalogue, adding each fault to <paramref name="messages"/>. <paramref name="sceneExists"/>
    /// says whether a scene of that name can be loaded, <paramref name="startPositionCount"/> gives its start places
    /// (null while unknown), <paramref name="passingFault"/> what its own objects say of a rule's qualifiers.
    /// </summary>
    public static void Check(
        string contentFolder,
        Func<string, bool> sceneExists,
        Func<string, int?> startPositionCount,
        List<string> messages,
        Func<string, SpecificLevelInfo, string?>? passingFault = null)
    {
        var config = Read(contentFolder, messages);
        if (config is not null)
        {
            messages.AddRange(LevelCatalogueValidator.Validate(config, RelativePath, sceneExists, startPositionCount, passingFault));
        }
    }

    /// <summary>
    /// The catalogue of <paramref name="contentFolder"/>, each fault written to the log as an error;
    /// an empty catalogue when it cannot be read.
    /// </summary>
    public static LevelConfig Load(string contentFolder, Func<string, bool> sceneExists, Func<string, int?> startPositionCount)
    {
        var messages = new List<string>();
        var config = Read(contentFolder, messages);
        if (config is not null)
        {
            messages.AddRange(LevelCatalogueValidator.Validate(config, RelativePath, sceneExists, startPositionCount));
        }

        foreach (var message in messages)
        {
            Log.Error(message);
        }

        return config ?? new LevelConfig();
    }

    /// <summary>Removes the null entries of a list, which the reader lets through, naming each.</summary>
    private static void DropNullEntries<T>(List<T> list, string name, List<string> messages)
        where T : class
    {
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (list[i] is null)
            {
                messages.Add($"{RelativePath}: {name}[{i}]: is null");
                list.RemoveAt(i);
            }
        }
    }
}

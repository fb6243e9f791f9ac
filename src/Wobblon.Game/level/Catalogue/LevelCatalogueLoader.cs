using System.Text.Json;
using System.Text.Json.Serialization;
using Wobblon.Engine.Logging;

namespace Wobblon.Level;

/// <summary>Reads the level catalogue from the content folder and checks it as it loads.</summary>
public static class LevelCatalogueLoader
{
    /// <summary>Where the catalogue lives, relative to the content folder.</summary>
    public const string RelativePath = "levels/catalogue.json";

    private static readonly JsonSerializerOptions _options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false) },
    };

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
            var config = JsonSerializer.Deserialize<LevelConfig>(File.ReadAllText(path), _options);
            if (config is null)
            {
                messages.Add($"{RelativePath}: the file holds no catalogue");
            }

            return config;
        }
        catch (JsonException e)
        {
            messages.Add($"{RelativePath}: {e.Path}: {e.Message}");
            return null;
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
}

using System.Text.Json;
using System.Text.Json.Serialization;
using Wobblon.Engine.Logging;
using Wobblon.UI;

namespace Wobblon.Flow;

/// <summary>Reads the titles of the main scene's windows from the content folder.</summary>
public static class WindowsSettingsLoader
{
    public const string RelativePath = "windows/windows.json";

    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false) },
    };

    /// <summary>The settings of <paramref name="contentFolder"/>; empty ones (with an error line) when the file is missing or broken.</summary>
    public static WindowManager.Settings Load(string contentFolder)
    {
        var path = Path.Combine(contentFolder, RelativePath);
        if (!File.Exists(path))
        {
            Log.Error($"{RelativePath}: the file does not exist in {contentFolder}");
            return new WindowManager.Settings();
        }

        try
        {
            return JsonSerializer.Deserialize<WindowManager.Settings>(File.ReadAllText(path), Options) ?? new WindowManager.Settings();
        }
        catch (JsonException e)
        {
            Log.Error($"{RelativePath}: {e.Path}: {e.Message}");
            return new WindowManager.Settings();
        }
    }
}

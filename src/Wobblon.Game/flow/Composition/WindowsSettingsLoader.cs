using System.Text.Json;
using Wobblon.Engine.Content;
using Wobblon.Engine.Logging;
using Wobblon.UI;

namespace Wobblon.Flow;

/// <summary>Reads the titles of the main scene's windows from the content folder.</summary>
public static class WindowsSettingsLoader
{
    public const string RelativePath = "windows/windows.json";

    /// <summary>The settings of <paramref name="contentFolder"/>; empty ones (with an error line) when the file is missing or broken.</summary>
    public static WindowManager.Settings Load(string contentFolder)
    {
        var messages = new List<string>();
        var settings = Read(contentFolder, messages);
        foreach (var message in messages)
        {
            Log.Error(message);
        }

        return settings ?? new WindowManager.Settings();
    }

    /// <summary>Checks the file of <paramref name="contentFolder"/>, adding each fault to <paramref name="messages"/>.</summary>
    public static void Check(string contentFolder, List<string> messages) => Read(contentFolder, messages);

    private static WindowManager.Settings? Read(string contentFolder, List<string> messages)
    {
        var path = Path.Combine(contentFolder, RelativePath);
        if (!File.Exists(path))
        {
            messages.Add($"{RelativePath}: the file does not exist in {contentFolder}");
            return null;
        }

        try
        {
            return JsonSerializer.Deserialize<WindowManager.Settings>(File.ReadAllText(path), StrictJson.Options);
        }
        catch (JsonException e)
        {
            messages.Add(StrictJson.Describe(RelativePath, e));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            messages.Add($"{RelativePath}: cannot be read: {e.Message}");
            return null;
        }
    }
}

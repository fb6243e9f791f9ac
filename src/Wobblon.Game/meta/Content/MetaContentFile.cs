using System.Text.Json;
using Wobblon.Engine.Content;
using Wobblon.Engine.Logging;

namespace Wobblon.Meta;

/// <summary>Reads one authored file of the meta-game strictly; each fault is a message naming the file.</summary>
internal static class MetaContentFile
{
    /// <summary>What <paramref name="read"/> gives, each fault it found written to the log as an error.</summary>
    public static T Logged<T>(Func<List<string>, T> read)
    {
        var messages = new List<string>();
        var record = read(messages);
        foreach (var message in messages)
        {
            Log.Error(message);
        }

        return record;
    }

    /// <summary>The record of <paramref name="relativePath"/> in <paramref name="contentFolder"/>, or null (with a message) when it cannot be read whole.</summary>
    public static T? Read<T>(string contentFolder, string relativePath, string what, List<string> messages)
        where T : class
    {
        T? record;
        try
        {
            record = JsonSerializer.Deserialize<T>(File.ReadAllText(Path.Combine(contentFolder, relativePath)), StrictJson.Options);
        }
        catch (JsonException e)
        {
            messages.Add(StrictJson.Describe(relativePath, e));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            messages.Add($"{relativePath}: {what} cannot be read: {e.Message}");
            return null;
        }

        if (record is null)
        {
            messages.Add($"{relativePath}: {what} are empty");
        }

        return record;
    }
}

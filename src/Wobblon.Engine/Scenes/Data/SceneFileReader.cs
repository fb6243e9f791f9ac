using System.Text.Json;
using Wobblon.Engine.Content;

namespace Wobblon.Engine.Scenes.Data;

/// <summary>Parses scene and template files.</summary>
public static class SceneFileReader
{
    /// <summary>The description in <paramref name="json"/>; null, with the reason naming <paramref name="file"/>, when it cannot be read.</summary>
    public static SceneDescription? Parse(string json, string file, List<string> messages)
    {
        try
        {
            var description = JsonSerializer.Deserialize<SceneDescription>(json, StrictJson.Options);
            if (description is null)
            {
                messages.Add($"{file}: the file holds no scene");
                return null;
            }

            for (var i = description.Objects.Count - 1; i >= 0; i--)
            {
                if (description.Objects[i] is null)
                {
                    messages.Add($"{file}: Objects[{i}]: is null");
                    description.Objects.RemoveAt(i);
                }
            }

            return description;
        }
        catch (JsonException e)
        {
            messages.Add(StrictJson.Describe(file, e));
            return null;
        }
    }

    /// <summary>Reads and parses <paramref name="path"/>, named <paramref name="file"/> in messages.</summary>
    public static SceneDescription? Read(string path, string file, List<string> messages)
    {
        if (!File.Exists(path))
        {
            messages.Add($"{file}: the file does not exist");
            return null;
        }

        return Parse(File.ReadAllText(path), file, messages);
    }
}

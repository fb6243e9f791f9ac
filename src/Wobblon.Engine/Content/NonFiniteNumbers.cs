using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Wobblon.Engine.Content;

/// <summary>
/// Finds every number of a JSON text that is not a finite value (an exponent such as "1e999" reads
/// as infinity), whatever reads the file afterwards, and names each by its path in the document.
/// </summary>
public static class NonFiniteNumbers
{
    /// <summary>Adds "file: path: 1e999 is not a finite number" to <paramref name="messages"/> for each; a text that is not JSON adds its syntax fault.</summary>
    public static void Find(string json, string file, List<string> messages)
    {
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(json), new JsonReaderOptions
        {
            CommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
        });
        var path = new List<string>();
        var indices = new List<int>();
        try
        {
            while (reader.Read())
            {
                switch (reader.TokenType)
                {
                    case JsonTokenType.PropertyName:
                        path[^1] = reader.GetString()!;
                        continue;
                    case JsonTokenType.StartObject:
                        Enter(path, indices);
                        path.Add(string.Empty);
                        indices.Add(-1);
                        continue;
                    case JsonTokenType.StartArray:
                        Enter(path, indices);
                        path.Add(string.Empty);
                        indices.Add(0);
                        continue;
                    case JsonTokenType.EndObject:
                    case JsonTokenType.EndArray:
                        path.RemoveAt(path.Count - 1);
                        indices.RemoveAt(indices.Count - 1);
                        continue;
                    case JsonTokenType.Number:
                        Enter(path, indices);
                        if (!reader.TryGetDouble(out var value) || !double.IsFinite(value))
                        {
                            var text = Encoding.UTF8.GetString(reader.ValueSpan);
                            messages.Add($"{file}: {Describe(path, indices)}: {text} is not a finite number");
                        }

                        continue;
                    default:
                        Enter(path, indices);
                        continue;
                }
            }
        }
        catch (JsonException e)
        {
            messages.Add($"{file}: not valid JSON: {e.Message}");
        }
    }

    /// <summary>A value starts inside a list: it takes the list's next index.</summary>
    private static void Enter(List<string> path, List<int> indices)
    {
        if (indices.Count == 0 || indices[^1] < 0)
        {
            return;
        }

        path[^1] = "[" + indices[^1].ToString(CultureInfo.InvariantCulture) + "]";
        indices[^1]++;
    }

    private static string Describe(List<string> path, List<int> indices)
    {
        var text = new StringBuilder("$");
        for (var i = 0; i < path.Count; i++)
        {
            if (indices[i] >= 0)
            {
                text.Append(path[i]);
            }
            else
            {
                text.Append('.').Append(path[i]);
            }
        }

        return text.ToString();
    }
}

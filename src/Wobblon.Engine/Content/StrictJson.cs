using System.Text.Json;
using System.Text.Json.Serialization;

namespace Wobblon.Engine.Content;

/// <summary>
/// How every authored file is read: a member the record does not have is an error (a typo such as
/// "MaxSpeeed" must not pass as a default), enumerations are names, and a number that does not fit
/// a finite value ("1e999") is refused, and so is a member written twice (only one of the two
/// could count). Comments and trailing commas are allowed for the authors.
/// </summary>
public static class StrictJson
{
    /// <summary>The one set of reader options of authored content.</summary>
    public static readonly JsonSerializerOptions Options = CreateOptions();

    /// <summary>The same leniency for documents read member by member.</summary>
    public static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        AllowDuplicateProperties = false,
    };

    /// <summary>The fault of a reader's exception as "file: path: message" (the path only when the reader knows it).</summary>
    public static string Describe(string file, JsonException exception)
    {
        var message = exception.InnerException is FormatException or OverflowException or InvalidOperationException
            ? exception.InnerException.Message
            : exception.Message;
        return string.IsNullOrEmpty(exception.Path) || exception.Path == "$"
            ? $"{file}: {message}"
            : $"{file}: {exception.Path}: {message}";
    }

    /// <summary>
    /// Reads the authored file <paramref name="relativePath"/> of <paramref name="contentFolder"/>; null,
    /// with its fault in <paramref name="messages"/>, when it cannot be read, is not sound JSON for
    /// <typeparamref name="T"/>, or is empty ("the file holds no <paramref name="what"/>").
    /// </summary>
    public static T? ReadFile<T>(string contentFolder, string relativePath, string what, List<string> messages)
        where T : class
    {
        T? value;
        try
        {
            value = JsonSerializer.Deserialize<T>(File.ReadAllText(Path.Combine(contentFolder, relativePath)), Options);
        }
        catch (JsonException e)
        {
            messages.Add(Describe(relativePath, e));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            messages.Add($"{relativePath}: cannot be read: {e.Message}");
            return null;
        }

        if (value is null)
        {
            messages.Add($"{relativePath}: the file holds no {what}");
        }

        return value;
    }

    /// <summary>A number of a document as a finite single; false for one that overflows or is not a number.</summary>
    public static bool TryGetFiniteSingle(JsonElement element, out float value)
    {
        value = 0f;
        if (element.ValueKind != JsonValueKind.Number || !element.TryGetDouble(out var number) || !double.IsFinite(number))
        {
            return false;
        }

        value = (float)number;
        return float.IsFinite(value);
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            AllowDuplicateProperties = false,
            NumberHandling = JsonNumberHandling.Strict,
            RespectNullableAnnotations = true,
            Converters =
            {
                new FiniteSingleConverter(),
                new FiniteDoubleConverter(),
                new JsonStringEnumConverter(allowIntegerValues: false),
            },
        };
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }
}

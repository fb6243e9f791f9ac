/*
 * Names the JSON token a reader stands on, without advancing it; objects and arrays get a fixed
 * phrase rather than their contents.
 */
using System.Buffers;
using System.Text.Json;

namespace Wobblon.Engine.Content;

/// <summary>The authored text of the reader's current token, for messages.</summary>
internal static class TokenText
{
    private const int MaxChars = 40;

    public static string Of(ref Utf8JsonReader reader)
    {
        var text = reader.TokenType switch
        {
            JsonTokenType.String => "\"" + reader.GetString() + "\"",
            JsonTokenType.True => "true",
            JsonTokenType.False => "false",
            JsonTokenType.Null => "null",
            JsonTokenType.StartObject => "an object",
            JsonTokenType.StartArray => "a list",
            _ => System.Text.Encoding.UTF8.GetString(reader.HasValueSequence ? reader.ValueSequence.ToArray() : reader.ValueSpan.ToArray()),
        };
        // A 50-character string is 52 long with its quotes, so its first 40 characters and the
        // ellipsis remain, without the closing quote.
        return text.Length <= MaxChars ? text : string.Concat(text.AsSpan(0, MaxChars), "…");
    }
}

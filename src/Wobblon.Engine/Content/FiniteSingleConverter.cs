/*
 * Holds float members of authored content, through StrictJson.Options, to finite numbers, and
 * quotes the refused token in a JsonException.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Wobblon.Engine.Content;

/// <summary>Reads a single that must be finite: the default reader turns "1e999" into infinity.</summary>
internal sealed class FiniteSingleConverter : JsonConverter<float>
{
    public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // Tested first because GetSingle throws InvalidOperationException on a string or null
        // token.
        if (reader.TokenType != JsonTokenType.Number)
        {
            throw new JsonException($"{TokenText.Of(ref reader)} is not a number");
        }

        // 1e39 would fit a double but is infinity here.
        var value = reader.GetSingle();
        return float.IsFinite(value) ? value : throw new JsonException($"{TokenText.Of(ref reader)} is not a finite number");
    }

    public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
}

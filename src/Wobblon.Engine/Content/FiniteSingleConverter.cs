using System.Buffers;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Wobblon.Engine.Content;

/// <summary>Reads a single that must be finite: the default reader turns "1e999" into infinity.</summary>
internal sealed class FiniteSingleConverter : JsonConverter<float>
{
    public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.Number)
        {
            throw new JsonException($"{TokenText.Of(ref reader)} is not a number");
        }

        var value = reader.GetSingle();
        return float.IsFinite(value) ? value : throw new JsonException($"{TokenText.Of(ref reader)} is not a finite number");
    }

    public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
}

/// <summary>Reads a double that must be finite.</summary>
internal sealed class FiniteDoubleConverter : JsonConverter<double>
{
    public override double Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.Number)
        {
            throw new JsonException($"{TokenText.Of(ref reader)} is not a number");
        }

        var value = reader.GetDouble();
        return double.IsFinite(value) ? value : throw new JsonException($"{TokenText.Of(ref reader)} is not a finite number");
    }

    public override void Write(Utf8JsonWriter writer, double value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
}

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
        return text.Length <= MaxChars ? text : string.Concat(text.AsSpan(0, MaxChars), "…");
    }
}

/*
 * Refuses a token that is not a number, or a number beyond the range of a double, with a
 * JsonException quoting the token; StrictJson.Options registers it for authored content.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Wobblon.Engine.Content;

/// <summary>Reads a double that must be finite.</summary>
internal sealed class FiniteDoubleConverter : JsonConverter<double>
{
    public override double Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.Number)
        {
            throw new JsonException($"{TokenText.Of(ref reader)} is not a number");
        }

        // 1e999 comes back as infinity, hence the test on the result.
        var value = reader.GetDouble();
        return double.IsFinite(value) ? value : throw new JsonException($"{TokenText.Of(ref reader)} is not a finite number");
    }

    public override void Write(Utf8JsonWriter writer, double value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
}

using System.Buffers.Text;
using System.Text.Json;

namespace Wobblon.Analytics;

/// <summary>
/// One record as one JSON object: {"seq", "time", "service", "event", "params", "urgent"}, the
/// parameters as an object in their order. Texts are JSON strings, integers and flags JSON integers
/// and booleans, and floating values always carry a decimal point or exponent, so a reader tells
/// an integer from a float. A value that is not finite is written as its text.
/// </summary>
public static class AnalyticsRecordJson
{
    public static void Write(Utf8JsonWriter writer, in AnalyticsRecord record)
    {
        writer.WriteStartObject();
        writer.WriteNumber("seq", record.Sequence);
        writer.WriteString("time", DateTime.SpecifyKind(record.TimeUtc, DateTimeKind.Utc));
        writer.WriteString("service", record.Service);
        writer.WriteString("event", record.Event);
        writer.WriteStartObject("params");
        var parameters = record.Parameters;
        for (var i = 0; i < parameters.Count; i++)
        {
            var (key, value) = parameters[i];
            WriteValue(writer, key, value);
        }

        writer.WriteEndObject();
        writer.WriteBoolean("urgent", record.Urgent);
        writer.WriteEndObject();
    }

    private static void WriteValue(Utf8JsonWriter writer, string key, AnalyticValue value)
    {
        switch (value.Kind)
        {
            case AnalyticValueKind.String:
                writer.WriteString(key, value.Text);
                break;
            case AnalyticValueKind.Int:
                writer.WriteNumber(key, value.Int);
                break;
            case AnalyticValueKind.Bool:
                writer.WriteBoolean(key, value.Bool);
                break;
            case AnalyticValueKind.Float:
                WriteFloating(writer, key, value.Float, value.Double);
                break;
            default:
                WriteFloating(writer, key, null, value.Double);
                break;
        }
    }

    /// <param name="single">The value as a float when it is one, so it is written in its own shortest form.</param>
    private static void WriteFloating(Utf8JsonWriter writer, string key, float? single, double number)
    {
        if (!double.IsFinite(number))
        {
            writer.WriteString(key, number.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }

        Span<byte> text = stackalloc byte[40];
        int length;
        var formatted = single is { } f ? Utf8Formatter.TryFormat(f, text, out length) : Utf8Formatter.TryFormat(number, text, out length);
        if (!formatted)
        {
            writer.WriteNumber(key, number);
            return;
        }

        if (text[..length].IndexOfAny((byte)'.', (byte)'E', (byte)'e') < 0)
        {
            text[length++] = (byte)'.';
            text[length++] = (byte)'0';
        }

        writer.WritePropertyName(key);
        writer.WriteRawValue(text[..length], skipInputValidation: true);
    }
}

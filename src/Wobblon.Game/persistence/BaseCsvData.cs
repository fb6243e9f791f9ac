/*
 * Fills the marked fields of a derived config record by reflection, as part of constructing it.
 * The constructor passes each marked field to Fill, which looks up the column and converts its
 * text through ConvertValue, or ConvertArray for array fields. FoundKeyCount tells the caller
 * afterwards whether the record matched at all; ConfigLoader treats zero as a failed load.
 */
using System.Globalization;
using System.Reflection;
using Wobblon.Engine.Logging;

namespace Wobblon.Persistence;

/// <summary>
/// Base of the online config records: fills every field marked <see cref="ParseFieldAttribute"/>
/// from one parsed record, with the invariant culture. A missing key or a value that does not
/// convert leaves the field as its class made it, with an error line.
/// </summary>
public abstract class BaseCsvData
{
    /// <summary>
    /// Runs after the derived class's field initialisers but before its constructor body, so
    /// initialisers act as defaults, while an assignment in that body would overwrite a parsed
    /// value.
    /// </summary>
    protected BaseCsvData(IReadOnlyDictionary<string, List<string>> record)
    {
        var fields = GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        foreach (var field in fields)
        {
            if (field.GetCustomAttribute<ParseFieldAttribute>() is { } marker)
            {
                Fill(field, marker.Value, record);
            }
        }
    }

    /// <summary>How many of the marked keys the record held.</summary>
    public int FoundKeyCount { get; private set; }

    private static object ConvertValue(string text, Type type)
    {
        // Must come before the switch: GetTypeCode gives an enum the code of its underlying type,
        // so a name would go to a number parser and fail.
        if (type.IsEnum)
        {
            return Enum.Parse(type, text.Trim());
        }

        var culture = CultureInfo.InvariantCulture;
        return Type.GetTypeCode(type) switch
        {
            TypeCode.String => text,
            TypeCode.Boolean => bool.Parse(text.Trim()),
            TypeCode.Single => float.Parse(text, NumberStyles.Float, culture),
            TypeCode.Double => double.Parse(text, NumberStyles.Float, culture),
            TypeCode.Decimal => decimal.Parse(text, NumberStyles.Float, culture),
            TypeCode.Int32 => int.Parse(text, NumberStyles.Integer, culture),
            TypeCode.Int64 => long.Parse(text, NumberStyles.Integer, culture),
            _ => Convert.ChangeType(text, type, culture),
        };
    }

    private void Fill(FieldInfo field, string key, IReadOnlyDictionary<string, List<string>> record)
    {
        if (!record.TryGetValue(key, out var values))
        {
            Log.Error("Cant find '" + key + "' key for field '" + field.Name + "'");
            return;
        }

        // Counted before the value is looked at, so a column that is present but empty or
        // unparsable still counts as found.
        FoundKeyCount++;
        // An empty first value keeps the default without an error line, for arrays too: the values
        // "" and "2" leave the whole array field untouched.
        if (values.Count == 0 || string.IsNullOrEmpty(values[0]))
        {
            return;
        }

        try
        {
            field.SetValue(this, field.FieldType.IsArray ? ConvertArray(values, field.FieldType.GetElementType()!) : ConvertValue(values[0], field.FieldType));
        }
        catch (Exception e) when (e is FormatException or OverflowException or ArgumentException or InvalidCastException)
        {
            Log.Error(e.Message);
            var shown = field.FieldType.IsArray ? string.Join(", ", values) : values[0];
            Log.Error($"Cant parse field '{field.Name}' with key '{key}' value of '{shown}' to type '{field.FieldType}'");
        }
    }

    private static Array ConvertArray(List<string> values, Type elementType)
    {
        var array = Array.CreateInstance(elementType, values.Count);
        for (var i = 0; i < values.Count; i++)
        {
            // One bad element throws out of the loop before Fill sets the field, so an array is
            // never half filled.
            array.SetValue(ConvertValue(values[i], elementType), i);
        }

        return array;
    }
}

using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Wobblon.Persistence;

/// <summary>
/// The JSON form of save records: one member per public field and per private field marked
/// <see cref="SaveFieldAttribute"/>, named exactly as the field; properties are never written.
/// Enumeration values are integers, map keys are decimal text or enumeration names, date-times
/// ISO 8601. A null read into a field that may not be null leaves the field's default.
/// </summary>
public static class SaveJson
{
    /// <summary>Indented form, used for the records and the envelopes.</summary>
    public static readonly JsonSerializerOptions Indented = Create(indented: true);

    /// <summary>Compact form, used for small texts kept inside records.</summary>
    public static readonly JsonSerializerOptions Compact = Create(indented: false);

    private static readonly NullabilityInfoContext Nullability = new();

    public static string Serialize<T>(T value, bool indented = true) =>
        JsonSerializer.Serialize(value, indented ? Indented : Compact);

    /// <summary>Reads <paramref name="json"/>; throws <see cref="JsonException"/> when it is not a <typeparamref name="T"/>.</summary>
    public static T? Deserialize<T>(string json) => JsonSerializer.Deserialize<T>(json, Compact);

    private static JsonSerializerOptions Create(bool indented)
    {
        var options = new JsonSerializerOptions
        {
            WriteIndented = indented,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { SavedFieldsOnly } },
        };
        options.MakeReadOnly();
        return options;
    }

    private static void SavedFieldsOnly(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }

        info.Properties.Clear();
        foreach (var field in SavedFields(info.Type))
        {
            info.Properties.Add(CreateProperty(info, field));
        }
    }

    /// <summary>The fields of <paramref name="type"/> that are saved, in declaration order.</summary>
    internal static IEnumerable<FieldInfo> SavedFields(Type type)
    {
        foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (!field.IsInitOnly && (field.IsPublic || field.IsDefined(typeof(SaveFieldAttribute))))
            {
                yield return field;
            }
        }
    }

    private static JsonPropertyInfo CreateProperty(JsonTypeInfo info, FieldInfo field)
    {
        var property = info.CreateJsonPropertyInfo(field.FieldType, field.Name);
        var keepsDefaultOnNull = !field.FieldType.IsValueType
            && Nullability.Create(field).WriteState == NullabilityState.NotNull;
        property.Get = field.GetValue;
        property.Set = (target, value) =>
        {
            if (value is null && keepsDefaultOnNull)
            {
                return;
            }

            field.SetValue(target, value);
        };
        return property;
    }
}

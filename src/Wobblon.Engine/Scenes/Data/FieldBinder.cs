/*
 * Turns parsed JSON values into .NET objects and writes them by reflection into the public members
 * of a target object. Bind passes each pair to BindField, which looks up the member, has
 * TryConvert pick a conversion from the member's declared type, and writes only if that succeeds.
 * A record goes back through Bind and a list item back through TryConvert, so nesting can go to
 * any depth while the path text grows with it. A value that does not fit is reported to the shared
 * fault collector, and binding goes on with the next one. References are looked up during the
 * conversion, so the objects and components they name must exist before binding starts.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Wobblon.Engine.Content;
using Wobblon.Engine.Rendering;

namespace Wobblon.Engine.Scenes.Data;

/// <summary>
/// Writes authored values into a component's public fields and settable properties: numbers, flags,
/// texts, enumerations by name, vectors as number arrays, colours as "#RRGGBB", lists, plain records
/// as JSON objects, and references to other objects of the scene by id (as the object, its transform,
/// or its component of the field's type). Runs at load time only.
/// </summary>
internal sealed class FieldBinder
{
    /// <summary>
    /// Looks up a scene object by its authored id; a null return is reported as a fault by
    /// ConvertReference.
    /// </summary>
    private readonly Func<string, GameObject?> _findObject;
    private readonly SceneDataFaults _faults;

    public FieldBinder(Func<string, GameObject?> findObject, SceneDataFaults faults)
    {
        _findObject = findObject;
        _faults = faults;
    }

    /// <summary>Sets every field of <paramref name="values"/> on <paramref name="target"/>, reporting the ones that do not fit.</summary>
    public void Bind(object target, IReadOnlyDictionary<string, JsonElement> values, string path)
    {
        foreach (var (name, value) in values)
        {
            BindField(target, name, value, path);
        }
    }

    /// <summary>Sets the field <paramref name="name"/> of <paramref name="target"/>, reporting a value that does not fit.</summary>
    public void BindField(object target, string name, JsonElement value, string path)
    {
        // The path only labels faults: "speed" under an empty path stays "speed", under "stats" it
        // becomes "stats.speed", and ConvertList adds an index, as in "stats.speeds[2]".
        var field = path.Length == 0 ? name : path + "." + name;
        var member = FindMember(target.GetType(), name);
        if (member is null)
        {
            _faults.Add(field, $"{target.GetType().Name} has no field \"{name}\"");
            return;
        }

        // On false the step that rejected the value has already reported it, so nothing is added
        // here and the member keeps the value it had.
        if (TryConvert(value, MemberType(member), field, out var converted))
        {
            SetValue(member, target, converted);
        }
    }

    /// <summary>
    /// Finds a writable public instance member by its exact, case-sensitive name, trying fields
    /// first. A readonly field does not count, and the search moves on to properties.
    /// </summary>
    private static MemberInfo? FindMember(Type type, string name)
    {
        var field = type.GetField(name, BindingFlags.Instance | BindingFlags.Public);
        if (field is not null && !field.IsInitOnly)
        {
            return field;
        }

        var property = type.GetProperty(name, BindingFlags.Instance | BindingFlags.Public);
        // A setter that exists but is not public counts as no member, which keeps
        // Component.InstanceId and Component.GameObject out of reach of scene data.
        return property is { CanWrite: true } && property.SetMethod!.IsPublic ? property : null;
    }

    private static Type MemberType(MemberInfo member) => member is FieldInfo f ? f.FieldType : ((PropertyInfo)member).PropertyType;

    /// <summary>
    /// Writing a property runs its setter, with its side effects: changing Enabled on a component
    /// calls GameObject.RefreshComponent.
    /// </summary>
    private static void SetValue(MemberInfo member, object target, object? value)
    {
        if (member is FieldInfo field)
        {
            field.SetValue(target, value);
        }
        else
        {
            ((PropertyInfo)member).SetValue(target, value);
        }
    }

    /// <summary>
    /// Returns true with the value to store, which may be null, or false after reporting a fault.
    /// The order of the type tests matters, because the record branch near the end would also
    /// accept types that earlier branches handle.
    /// </summary>
    private bool TryConvert(JsonElement value, Type type, string field, out object? result)
    {
        result = null;
        // Only value types such as int? are unwrapped here. For them JSON null is stored as null
        // and anything else converts as the inner type; for a string member, null is a fault.
        var underlying = Nullable.GetUnderlyingType(type);
        if (underlying is not null)
        {
            if (value.ValueKind == JsonValueKind.Null)
            {
                return true;
            }

            type = underlying;
        }

        try
        {
            if (type == typeof(string))
            {
                return Expect(value, JsonValueKind.String, field, "a text", out result, () => value.GetString());
            }

            if (type == typeof(bool))
            {
                if (value.ValueKind is JsonValueKind.True or JsonValueKind.False)
                {
                    result = value.GetBoolean();
                    return true;
                }

                return Wrong(field, "true or false");
            }

            if (type == typeof(int))
            {
                return Expect(value, JsonValueKind.Number, field, "a whole number", out result, () => value.GetInt32());
            }

            if (type == typeof(float))
            {
                if (!StrictJson.TryGetFiniteSingle(value, out var single))
                {
                    return Wrong(field, "a finite number");
                }

                result = single;
                return true;
            }

            if (type == typeof(double))
            {
                // The kind is tested first because TryGetDouble throws on anything but a number.
                // The finite test rejects a literal too large for a double, such as 1e999, which
                // can parse as infinity.
                if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out var number) || !double.IsFinite(number))
                {
                    return Wrong(field, "a finite number");
                }

                result = number;
                return true;
            }

            if (type.IsEnum)
            {
                return ConvertEnum(value, type, field, out result);
            }

            if (type == typeof(Vector3) || type == typeof(Vector2) || type == typeof(Vector4) || type == typeof(Quaternion))
            {
                return ConvertVector(value, type, field, out result);
            }

            if (type == typeof(Color))
            {
                return ConvertColor(value, field, out result);
            }

            // Must come before the record branch: a component class with a public parameterless
            // constructor would otherwise be built as a new, unattached instance instead of being
            // looked up in the scene.
            if (type == typeof(GameObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type) || type.IsInterface)
            {
                return ConvertReference(value, type, field, out result);
            }

            // List<T> is itself a class with a parameterless constructor, so it too has to be
            // caught before the record branch.
            if (type.IsArray || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)))
            {
                return ConvertList(value, type, field, out result);
            }

            if (type.IsClass && type.GetConstructor(Type.EmptyTypes) is { } constructor)
            {
                if (value.ValueKind != JsonValueKind.Object)
                {
                    return Wrong(field, $"an object of {type.Name}");
                }

                // A new record replaces whatever the member held; members the JSON leaves out keep
                // what the constructor gave them.
                var record = constructor.Invoke(null);
                var members = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
                foreach (var property in value.EnumerateObject())
                {
                    // The indexer lets a repeated property name overwrite the earlier one, where
                    // Add would throw.
                    members[property.Name] = property.Value;
                }

                // Faults inside the record do not fail the record: it is still stored, with the
                // rejected members at their constructor values.
                Bind(record, members, field);
                result = record;
                return true;
            }
        }
        catch (FormatException)
        {
            // Reached when GetInt32 meets a number that is no int, such as 2.5 or 3000000000;
            // Expect has checked only that it is a number.
            return Wrong(field, $"a value of {type.Name}");
        }

        // Types no branch takes end here, for example long, or a class without a public
        // parameterless constructor.
        _faults.Add(field, $"values of type {type.Name} cannot be authored");
        return false;
    }

    /// <summary>
    /// Calls the reader only once the kind matches, because GetString and GetInt32 throw
    /// InvalidOperationException on a wrong kind, which TryConvert does not catch.
    /// </summary>
    private bool Expect(JsonElement value, JsonValueKind kind, string field, string what, out object? result, Func<object?> read)
    {
        result = null;
        if (value.ValueKind != kind)
        {
            return Wrong(field, what);
        }

        result = read();
        return true;
    }

    /// <summary>
    /// The result is false in every case, so a converter can report and fail in one return
    /// statement.
    /// </summary>
    private bool Wrong(string field, string expected)
    {
        _faults.Add(field, $"is not {expected}");
        return false;
    }

    private bool ConvertEnum(JsonElement value, Type type, string field, out object? result)
    {
        result = null;
        // TryParse also turns a text like "7" into an enum value when no member has that number;
        // IsDefined rejects it, along with comma-joined names whose combination is not itself a
        // member.
        if (value.ValueKind == JsonValueKind.String && Enum.TryParse(type, value.GetString(), ignoreCase: false, out var parsed)
            && Enum.IsDefined(type, parsed))
        {
            result = parsed;
            return true;
        }

        return Wrong(field, $"one of {string.Join(", ", Enum.GetNames(type))}");
    }

    private bool ConvertVector(JsonElement value, Type type, string field, out object? result)
    {
        result = null;
        // A Quaternion falls into the last case and takes three numbers, which Euler.ToQuaternion
        // converts, not four components.
        var count = type == typeof(Vector2) ? 2 : type == typeof(Vector4) ? 4 : 3;
        if (!TryReadNumbers(value, count, out var n))
        {
            return Wrong(field, $"a list of {count} finite numbers");
        }

        result = type == typeof(Vector2) ? new Vector2(n[0], n[1])
            : type == typeof(Vector4) ? new Vector4(n[0], n[1], n[2], n[3])
            : type == typeof(Vector3) ? new Vector3(n[0], n[1], n[2]) : Euler.ToQuaternion(new Vector3(n[0], n[1], n[2]));
        return true;
    }

    private bool ConvertColor(JsonElement value, string field, out object? result)
    {
        result = null;
        var text = value.ValueKind == JsonValueKind.String ? value.GetString()! : string.Empty;
        if (text.Length is 7 or 9 && text[0] == '#'
            && uint.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var hex))
        {
            // Six digits go to FromHex as one number. Eight are split from the top byte down:
            // "#FF800040" gives FF, 80, 00 and 40, the last being alpha.
            result = text.Length == 7
                ? Color.FromHex(hex)
                : Color.FromBytes((byte)(hex >> 24), (byte)(hex >> 16), (byte)(hex >> 8), (byte)hex);
            return true;
        }

        return Wrong(field, "a colour \"#RRGGBB\" or \"#RRGGBBAA\"");
    }

    private bool ConvertReference(JsonElement value, Type type, string field, out object? result)
    {
        result = null;
        if (value.ValueKind == JsonValueKind.Null)
        {
            // An authored null is a valid value here: the member is set to null, with no fault.
            return true;
        }

        if (value.ValueKind != JsonValueKind.String)
        {
            return Wrong(field, "the id of an object");
        }

        var id = value.GetString()!;
        var target = _findObject(id);
        if (target is null)
        {
            _faults.Add(field, $"refers to object '{id}', which the scene does not hold");
            return false;
        }

        if (type == typeof(GameObject))
        {
            result = target;
            return true;
        }

        if (type == typeof(Transform))
        {
            result = target.Transform;
            return true;
        }

        // The first match in component order wins, and a subclass or an implementer of the
        // interface matches too.
        for (var i = 0; i < target.ComponentCount; i++)
        {
            var component = target.GetComponentAt(i);
            if (type.IsInstanceOfType(component))
            {
                result = component;
                return true;
            }
        }

        _faults.Add(field, $"object '{id}' has no {type.Name}");
        return false;
    }

    private bool ConvertList(JsonElement value, Type type, string field, out object? result)
    {
        result = null;
        if (value.ValueKind != JsonValueKind.Array)
        {
            return Wrong(field, "a list");
        }

        var elementType = type.IsArray ? type.GetElementType()! : type.GetGenericArguments()[0];
        var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(elementType))!;
        var index = 0;
        var ok = true;
        foreach (var item in value.EnumerateArray())
        {
            // A bad item does not end the loop, so one pass reports all of them. For an int list,
            // [1, "x", 3] reports item [1], and the false result keeps the shortened list from
            // being stored.
            if (TryConvert(item, elementType, $"{field}[{index}]", out var converted))
            {
                list.Add(converted);
            }
            else
            {
                ok = false;
            }

            // Counts rejected items as well, so the index in a fault is the item's position in the
            // JSON; list.Count would fall behind after the first bad item.
            index++;
        }

        if (type.IsArray)
        {
            var array = Array.CreateInstance(elementType, list.Count);
            list.CopyTo(array, 0);
            result = array;
        }
        else
        {
            result = list;
        }

        return ok;
    }

    /// <summary>
    /// Succeeds only for an array of exactly count finite numbers. On false the output array still
    /// has count elements, perhaps partly filled, so callers must ignore it.
    /// </summary>
    internal static bool TryReadNumbers(JsonElement value, int count, out float[] numbers)
    {
        numbers = new float[count];
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != count)
        {
            return false;
        }

        var i = 0;
        foreach (var item in value.EnumerateArray())
        {
            if (!StrictJson.TryGetFiniteSingle(item, out numbers[i++]))
            {
                return false;
            }
        }

        return true;
    }
}

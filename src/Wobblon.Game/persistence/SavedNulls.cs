/*
 * Walks a record's saved fields depth first by reflection and stops at the first forbidden null,
 * returning its path as text. InObject goes over the fields, InValue chooses by the shape of the
 * value, and InEntry judges one list or map entry before handing it back to InValue. The declared
 * nullability travels along with each value, because a runtime object does not tell whether its
 * entries may be null.
 */
using System.Collections;
using System.Reflection;

namespace Wobblon.Persistence;

/// <summary>
/// Finds a null that a read record holds where its class says none may be: an entry of a list or
/// a map value whose type is not nullable. Such a record would crash its owner later.
/// </summary>
internal static class SavedNulls
{
    /// <summary>
    /// Depth grows by one per object entered, not per nested list; anything deeper counts as having
    /// no problem, which also ends a cycle of references.
    /// </summary>
    private const int MaxDepth = 16;

    /// <summary>Where the first forbidden null is, or null when there is none.</summary>
    public static string? Find(object record) => InObject(record, record.GetType().Name, new NullabilityInfoContext(), 0);

    private static string? InObject(object target, string path, NullabilityInfoContext context, int depth)
    {
        if (depth > MaxDepth)
        {
            return null;
        }

        foreach (var field in SaveJson.SavedFields(target.GetType()))
        {
            // A null field is passed over, not reported; only entries are judged.
            if (field.GetValue(target) is { } value)
            {
                var problem = InValue(value, context.Create(field), $"{path}.{field.Name}", context, depth + 1);
                if (problem is not null)
                {
                    return problem;
                }
            }
        }

        return null;
    }

    private static string? InValue(object value, NullabilityInfo info, string path, NullabilityInfoContext context, int depth)
    {
        switch (value)
        {
            case string:
                return null;
            case IDictionary map when info.GenericTypeArguments.Length == 2:
                foreach (DictionaryEntry entry in map)
                {
                    var problem = InEntry(entry.Value, info.GenericTypeArguments[1], $"{path}[{entry.Key}]", context, depth);
                    if (problem is not null)
                    {
                        return problem;
                    }
                }

                return null;
            // An array gives its entry type as ElementType, a List as its single type argument; a
            // list with neither falls to the default case.
            case IList list when (info.ElementType ?? (info.GenericTypeArguments.Length == 1 ? info.GenericTypeArguments[0] : null)) is { } element:
                for (var i = 0; i < list.Count; i++)
                {
                    var problem = InEntry(list[i], element, $"{path}[{i}]", context, depth);
                    if (problem is not null)
                    {
                        return problem;
                    }
                }

                return null;
            default:
                // Structs and boxed numbers are not looked into.
                return value.GetType().IsClass ? InObject(value, path, context, depth) : null;
        }
    }

    private static string? InEntry(object? entry, NullabilityInfo info, string path, NullabilityInfoContext context, int depth)
    {
        if (entry is null)
        {
            // Anything but Nullable is reported, Unknown included; a null third entry gives a path
            // ending in "[2] is null".
            return info.ReadState == NullabilityState.Nullable ? null : $"{path} is null";
        }

        return InValue(entry, info, path, context, depth);
    }
}

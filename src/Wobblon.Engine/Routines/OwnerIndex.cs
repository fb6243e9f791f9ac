using Wobblon.Engine.Scenes;

namespace Wobblon.Engine.Routines;

/// <summary>
/// Counts how many live routines or tweens each owner has, so that destroying one of thousands
/// of objects skips the scan when the object owns nothing. An owner that is a component or a
/// transform also counts for its object, so work owned by a component dies with the object.
/// </summary>
internal sealed class OwnerIndex
{
    private readonly Dictionary<object, int> _counts = [];

    /// <summary>The object whose destruction ends work owned by <paramref name="owner"/>, if any.</summary>
    public static GameObject? ObjectOf(object? owner) => owner switch
    {
        GameObject gameObject => gameObject,
        Component component => component.GameObject,
        Transform transform => transform.GameObject,
        _ => null,
    };

    /// <summary>True when the owner is, or sits on, an object that has been destroyed.</summary>
    public static bool IsDead(object? owner) => ObjectOf(owner) is { IsDestroyed: true };

    /// <summary>True when some live work is owned by <paramref name="owner"/>.</summary>
    public bool Has(object owner) => _counts.ContainsKey(owner);

    /// <summary>True when work owned by <paramref name="owner"/> (or by a part of it) ends when <paramref name="dying"/> does.</summary>
    public static bool Matches(object? owner, GameObject? ownerObject, object dying) =>
        owner is not null && (Equals(owner, dying) || ReferenceEquals(ownerObject, dying));

    public void Add(object? owner, GameObject? ownerObject)
    {
        if (owner is null)
        {
            return;
        }

        Increment(owner);
        if (ownerObject is not null && !ReferenceEquals(ownerObject, owner))
        {
            Increment(ownerObject);
        }
    }

    public void Remove(object? owner, GameObject? ownerObject)
    {
        if (owner is null)
        {
            return;
        }

        Decrement(owner);
        if (ownerObject is not null && !ReferenceEquals(ownerObject, owner))
        {
            Decrement(ownerObject);
        }
    }

    public void Clear() => _counts.Clear();

    private void Increment(object key) => _counts[key] = _counts.GetValueOrDefault(key) + 1;

    private void Decrement(object key)
    {
        if (!_counts.TryGetValue(key, out var count))
        {
            return;
        }

        if (count <= 1)
        {
            _counts.Remove(key);
        }
        else
        {
            _counts[key] = count - 1;
        }
    }
}

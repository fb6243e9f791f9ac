namespace Marlpine.TimeManagement;

/// <summary>
/// An ordered list of scene objects kept beside their instance ids, so searches compare integers
/// rather than objects. Swap-back removal is constant time apart from the search, at the price
/// of the order of the remaining elements.
/// </summary>
public sealed class SceneComponentsList<T>
    where T : ISceneComponent
{
    private readonly List<T> _instances = [];
    private readonly List<int> _ids = [];

    public int Count => _ids.Count;

    /// <summary>The element at <paramref name="index"/>; setting it also replaces its id.</summary>
    public T this[int index]
    {
        get => _instances[index];
        set
        {
            _instances[index] = value;
            _ids[index] = value.GetInstanceID();
        }
    }

    public void Add(T value)
    {
        _instances.Add(value);
        _ids.Add(value.GetInstanceID());
    }

    /// <summary>Adds <paramref name="value"/> unless an element with its id is present.</summary>
    public bool AddUnique(T value)
    {
        if (Contains(value))
        {
            return false;
        }

        Add(value);
        return true;
    }

    public void AddRange(IEnumerable<T> values)
    {
        foreach (var value in values)
        {
            Add(value);
        }
    }

    public void AddUniqueRange(IEnumerable<T> values)
    {
        foreach (var value in values)
        {
            AddUnique(value);
        }
    }

    public bool Contains(T value) => IndexOf(value) >= 0;

    public int IndexOf(T value) => _ids.IndexOf(value.GetInstanceID());

    /// <summary>The element with <paramref name="id"/>, or nothing.</summary>
    public T? GetByID(int id)
    {
        var index = _ids.IndexOf(id);
        return index < 0 ? default : _instances[index];
    }

    /// <summary>Removes the element with <paramref name="value"/>'s id, keeping the order of the rest.</summary>
    public bool Remove(T value)
    {
        var index = IndexOf(value);
        if (index < 0)
        {
            return false;
        }

        _instances.RemoveAt(index);
        _ids.RemoveAt(index);
        return true;
    }

    /// <summary>Removes the element with <paramref name="value"/>'s id by moving the last element into its place.</summary>
    public bool RemoveSwapBack(T value)
    {
        var index = IndexOf(value);
        if (index < 0)
        {
            return false;
        }

        RemoveAtWithReorder(index);
        return true;
    }

    /// <summary>Removes the element at <paramref name="index"/> by moving the last element into its place.</summary>
    public void RemoveAtWithReorder(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Count);
        var last = Count - 1;
        _instances[index] = _instances[last];
        _ids[index] = _ids[last];
        _instances.RemoveAt(last);
        _ids.RemoveAt(last);
    }

    public void Clear()
    {
        _instances.Clear();
        _ids.Clear();
    }
}

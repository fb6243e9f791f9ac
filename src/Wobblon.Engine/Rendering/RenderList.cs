namespace Wobblon.Engine.Rendering;

/// <summary>
/// The active components of one kind, read by index so backends iterate without allocating.
/// Removal moves the last entry into the freed slot, so the order is not stable.
/// </summary>
public sealed class RenderList<T>
    where T : class
{
    private readonly List<T> _items = [];

    public int Count => _items.Count;

    /// <summary>The entry at <paramref name="index"/> (0 to <see cref="Count"/> − 1).</summary>
    public T this[int index] => _items[index];

    internal void Add(T item)
    {
        var registered = (IRenderRegistered)item;
        if (registered.RenderSlot >= 0)
        {
            return;
        }

        registered.RenderSlot = _items.Count;
        _items.Add(item);
    }

    internal void Remove(T item)
    {
        var registered = (IRenderRegistered)item;
        var slot = registered.RenderSlot;
        if (slot < 0)
        {
            return;
        }

        var last = _items.Count - 1;
        if (slot != last)
        {
            var moved = _items[last];
            _items[slot] = moved;
            ((IRenderRegistered)moved).RenderSlot = slot;
        }

        _items.RemoveAt(last);
        registered.RenderSlot = -1;
    }
}

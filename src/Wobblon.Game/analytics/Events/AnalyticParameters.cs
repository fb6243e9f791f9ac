/*
 * Collects an event's parameters through chained Add calls and reads them back by index or
 * enumeration. The typed Add overloads wrap their argument in an AnalyticValue and pass it to the
 * one that appends.
 */
using System.Collections;

namespace Wobblon.Analytics;

/// <summary>The ordered table of an event's parameters: keys in the order they were added, each with its typed value.</summary>
public sealed class AnalyticParameters : IReadOnlyList<KeyValuePair<string, AnalyticValue>>
{
    private readonly List<KeyValuePair<string, AnalyticValue>> _items;

    public AnalyticParameters(int capacity = 4)
    {
        // Capacity only sizes the first allocation: the list grows past it, and a negative one
        // throws.
        _items = new List<KeyValuePair<string, AnalyticValue>>(capacity);
    }

    public int Count => _items.Count;

    public KeyValuePair<string, AnalyticValue> this[int index] => _items[index];

    public AnalyticParameters Add(string key, string value) => Add(key, AnalyticValue.Of(value));

    public AnalyticParameters Add(string key, int value) => Add(key, AnalyticValue.Of(value));

    public AnalyticParameters Add(string key, float value) => Add(key, AnalyticValue.Of(value));

    public AnalyticParameters Add(string key, double value) => Add(key, AnalyticValue.Of(value));

    public AnalyticParameters Add(string key, bool value) => Add(key, AnalyticValue.Of(value));

    /// <summary>
    /// A repeated key is not merged; both pairs stay, in order.
    /// </summary>
    public AnalyticParameters Add(string key, AnalyticValue value)
    {
        _items.Add(new KeyValuePair<string, AnalyticValue>(key, value));
        return this;
    }

    /// <summary>
    /// A foreach on the class itself binds to this struct enumerator and avoids the boxing of the
    /// interface versions below.
    /// </summary>
    public List<KeyValuePair<string, AnalyticValue>>.Enumerator GetEnumerator() => _items.GetEnumerator();

    IEnumerator<KeyValuePair<string, AnalyticValue>> IEnumerable<KeyValuePair<string, AnalyticValue>>.GetEnumerator() => _items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _items.GetEnumerator();
}

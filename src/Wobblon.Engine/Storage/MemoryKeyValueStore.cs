/*
 * Holds preferences as text in one dictionary with case-sensitive keys, lost with the instance.
 * Integers pass through the same text entries in invariant culture, so a number written as text
 * reads back as an integer.
 */
using System.Globalization;

namespace Wobblon.Engine.Storage;

/// <summary>A key-value store held in memory, for tests and headless runs without a data folder.</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    /// <summary>Number of successful writes so far.</summary>
    public int WriteCount { get; private set; }

    /// <summary>The keys stored now.</summary>
    public IReadOnlyCollection<string> Keys => _values.Keys;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var value) ? value : defaultValue;

    public bool TryRead(string key, out string value, out string? problem)
    {
        // Memory reads cannot fail, so a missing key gives true with GetString's empty default.
        problem = null;
        value = GetString(key);
        return true;
    }

    public bool SetString(string key, string value)
    {
        // Throws on a bad key before the value or the count changes.
        PreferenceKeys.Validate(key);
        _values[key] = value;
        WriteCount++;
        return true;
    }

    /// <summary>
    /// Text that is not an integer or overflows, such as "2147483648", gives the default.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var text) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : defaultValue;

    public bool SetInt(string key, int value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public void DeleteKey(string key) => _values.Remove(key);

    public string? KeepCopy(string key, string tag)
    {
        if (!_values.TryGetValue(key, out var value))
        {
            return null;
        }

        var copyKey = $"{key}.{tag}";
        // Earlier copies are kept: "save" with tag "bad" goes to "save.bad", then "save.bad-2",
        // then "save.bad-3".
        for (var n = 2; _values.ContainsKey(copyKey); n++)
        {
            copyKey = $"{key}.{tag}-{n}";
        }

        // Written directly, so WriteCount does not count copies.
        _values[copyKey] = value;
        return copyKey;
    }
}

namespace Wobblon.Engine.Storage;

/// <summary>The app's persistent preferences: string and integer values under text keys.</summary>
public interface IKeyValueStore
{
    /// <summary>True when a value is stored under <paramref name="key"/>.</summary>
    bool HasKey(string key);

    /// <summary>The text stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when none is.</summary>
    string GetString(string key, string defaultValue = "");

    /// <summary>
    /// Reads the text of <paramref name="key"/>: true with the text, empty when nothing is stored;
    /// false when a value is there but cannot be read (a locked file, an I/O error), with why.
    /// </summary>
    bool TryRead(string key, out string value, out string? problem);

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/>; false (with an error line) when it could not be written.</summary>
    bool SetString(string key, string value);

    /// <summary>The integer stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when none is or it is not an integer.</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>Stores an integer under <paramref name="key"/>; false (with an error line) when it could not be written.</summary>
    bool SetInt(string key, int value);

    /// <summary>Removes the value of <paramref name="key"/>, if any.</summary>
    void DeleteKey(string key);

    /// <summary>
    /// Keeps the exact stored bytes of <paramref name="key"/> in a copy named after the key and
    /// <paramref name="tag"/>; returns where the copy is, or null when nothing was stored or the
    /// copy failed (with an error line).
    /// </summary>
    string? KeepCopy(string key, string tag);
}

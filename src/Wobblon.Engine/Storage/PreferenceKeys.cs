namespace Wobblon.Engine.Storage;

/// <summary>Rules shared by the stores for what a preference key may be.</summary>
public static class PreferenceKeys
{
    /// <summary>Throws when <paramref name="key"/> could escape its folder or is not a plain file name.</summary>
    public static void Validate(string key)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        if (key[0] == '.')
        {
            throw new ArgumentException($"Preference key '{key}' must not start with a dot", nameof(key));
        }

        foreach (var c in key)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '_' && c != '-' && c != '.')
            {
                throw new ArgumentException($"Preference key '{key}' may hold only letters, digits, '_', '-' and '.'", nameof(key));
            }
        }
    }
}

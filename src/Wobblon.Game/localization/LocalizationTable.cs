namespace Wobblon.Localization;

/// <summary>Terms by key, each with one translation per language of the table (null where there is none).</summary>
public sealed class LocalizationTable
{
    private readonly List<LocalizationLanguage> _languages;
    private readonly Dictionary<string, string?[]> _terms = new(StringComparer.Ordinal);

    public LocalizationTable(IReadOnlyList<LocalizationLanguage> languages)
    {
        _languages = [.. languages];
    }

    public IReadOnlyList<LocalizationLanguage> Languages => _languages;

    public int TermCount => _terms.Count;

    public IEnumerable<string> Keys => _terms.Keys;

    /// <summary>The index of the language of exactly <paramref name="code"/>, or -1.</summary>
    public int IndexOfCode(string code)
    {
        for (var i = 0; i < _languages.Count; i++)
        {
            if (string.Equals(_languages[i].Code, code, StringComparison.OrdinalIgnoreCase))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// The language a culture name stands for: the exact code, else its language part ("ru" for
    /// "ru-RU"), else -1.
    /// </summary>
    public int IndexOfCulture(string cultureName)
    {
        var exact = IndexOfCode(cultureName);
        if (exact >= 0 || cultureName.Length == 0)
        {
            return exact;
        }

        var dash = cultureName.IndexOfAny(['-', '_']);
        return dash > 0 ? IndexOfCode(cultureName[..dash]) : -1;
    }

    public bool HasTerm(string key) => _terms.ContainsKey(key);

    /// <summary>The translation of <paramref name="key"/> in language <paramref name="language"/>, if the table has one.</summary>
    public bool TryGet(string key, int language, out string text)
    {
        if (language >= 0 && language < _languages.Count && _terms.TryGetValue(key, out var row) && row[language] is { } found)
        {
            text = found;
            return true;
        }

        text = string.Empty;
        return false;
    }

    /// <summary>Adds a term without translations, when new.</summary>
    public void AddTerm(string key) => _terms.TryAdd(key, new string?[_languages.Count]);

    /// <summary>Sets the translation of <paramref name="key"/> in one language, adding the term when new.</summary>
    public void Set(string key, int language, string? text)
    {
        if (!_terms.TryGetValue(key, out var row))
        {
            row = new string?[_languages.Count];
            _terms.Add(key, row);
        }

        row[language] = text;
    }
}

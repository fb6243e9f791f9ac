using System.Globalization;
using Wobblon.Core;
using Wobblon.Engine.Logging;

namespace Wobblon.Localization;

/// <summary>
/// The one door to the localised texts: looks terms up in the current language, formats the
/// duration templates, switches the language and announces <see cref="LocalizationUpdateEvent"/>
/// when texts must be refreshed. Its lookups are static so any text of the game can reach them.
/// </summary>
public sealed class LocalizationWrapper : IInitializable, IDisposable
{
    /// <summary>The font every language is drawn with.</summary>
    public const string FontName = "1978";

    public const string FontTerm = "Font";

    private const string FormatTimeMSDefault = "{0:00}:{1:00}";
    private const string FormatTimeHMSDefault = "{0:00}:{1:00}:{2:00}";
    private const string FormatTimeHMDefault = "{0:00}:{1:00}";
    private const string FormatTimeDHDefault = "{0}d {1}h";

    private static LocalizationSource _source = new(new LocalizationTable([]), new Wobblon.Engine.Platform.HeadlessSystemInfo(string.Empty));
    private static readonly HashSet<string> WarnedTerms = new(StringComparer.Ordinal);

    private readonly EventManager _eventManager;
    private readonly LocalizationSource _ownSource;

    public LocalizationWrapper(EventManager eventManager, LocalizationSource source)
    {
        _eventManager = eventManager;
        _ownSource = source;

        // Services created after this one may ask for texts in their own start-up, before ours.
        _source = source;
        WarnedTerms.Clear();
    }

    /// <summary>The current language's code; setting it switches to an enabled language.</summary>
    public static string CurLanguageCode
    {
        get => _source.CurrentCode;
        set
        {
            var index = _source.Table.IndexOfCode(value);
            if (index < 0)
            {
                Log.Error($"Language {value} is support!!!");
                return;
            }

            _source.SetCurrent(index);
        }
    }

    public void Initialize()
    {
        _ownSource.Localize += OnLocalizeEvent;
        _ownSource.EnsureInitialized();
        SetFonts();
    }

    public void Dispose() => _ownSource.Localize -= OnLocalizeEvent;

    /// <summary>The text of <paramref name="key"/> in the current language; empty (and one warning per term) when there is none.</summary>
    public static string GetLoc(string key)
    {
        if (_source.Table.TryGet(key, _source.CurrentIndex, out var text))
        {
            return text;
        }

        if (WarnedTerms.Add(key))
        {
            Log.Warning($"Localization term {key} has no text in {_source.CurrentCode}");
        }

        return string.Empty;
    }

    public static bool IsExistLoc(string key) => _source.Table.TryGet(key, _source.CurrentIndex, out _);

    /// <summary>The names of the enabled languages, in table order.</summary>
    public static List<string> GetLanguages()
    {
        _source.EnsureInitialized();
        var names = new List<string>();
        foreach (var language in _source.Table.Languages)
        {
            names.Add(language.Name);
        }

        return names;
    }

    /// <summary>The codes of the enabled languages, in table order.</summary>
    public static List<string> GetLanguageCodes()
    {
        _source.EnsureInitialized();
        var codes = new List<string>();
        foreach (var language in _source.Table.Languages)
        {
            codes.Add(language.Code);
        }

        return codes;
    }

    /// <summary>The name of the language of exactly <paramref name="code"/>; empty when there is none.</summary>
    public static string GetLanguageFromCode(string code)
    {
        _source.EnsureInitialized();
        var index = _source.Table.IndexOfCode(code);
        return index < 0 ? string.Empty : _source.Table.Languages[index].Name;
    }

    public static bool IsLanguageCodeEnabled(string code)
    {
        _source.EnsureInitialized();
        return _source.Table.IndexOfCulture(code) >= 0;
    }

    /// <summary>The template <paramref name="key"/> of the current language filled with <paramref name="args"/>; empty when the term is missing.</summary>
    public static string GetLocFormat(string key, params object[] args) =>
        _source.Table.TryGet(key, _source.CurrentIndex, out var template) ? string.Format(CultureInfo.InvariantCulture, template, args) : GetLoc(key);

    public static string FormatTimeDH(int d, int h) => Format("FormatTimeDH", FormatTimeDHDefault, d, h);

    public static string FormatTimeHM(int h, int m) => Format("FormatTimeHM", FormatTimeHMDefault, h, m);

    /// <summary>Minutes and seconds by the current language's template ("mm:ss" when it has none).</summary>
    public static string FormatTimeMS(int m, int s) => Format("FormatTimeMS", FormatTimeMSDefault, m, s);

    /// <summary>Hours, minutes and seconds by the current language's template ("hh:mm:ss" when it has none).</summary>
    public static string FormatTimeHMS(int h, int m, int s) => Format("FormatTimeHMS", FormatTimeHMSDefault, h, m, s);

    private static string Format(string key, string fallback, params object[] args)
    {
        // Templates were checked when the table loaded; one that failed is not in the table.
        var template = _source.Table.TryGet(key, _source.CurrentIndex, out var text) ? text : fallback;
        return string.Format(CultureInfo.InvariantCulture, template, args);
    }

    private void SetFonts()
    {
        var table = _ownSource.Table;
        table.AddTerm(FontTerm);
        for (var i = 0; i < table.Languages.Count; i++)
        {
            table.Set(FontTerm, i, FontName);
        }
    }

    private void OnLocalizeEvent()
    {
        SetFonts();
        _eventManager.Send(new LocalizationUpdateEvent());
    }
}

using Wobblon.Engine.Platform;

namespace Wobblon.Localization;

/// <summary>
/// The localisation system: the term table, the current language and the notification that texts
/// must be localised again. On first use it takes the device's language when the table has it,
/// else the table's first language.
/// </summary>
public sealed class LocalizationSource
{
    private readonly string _deviceCulture;
    private int _current = -1;

    public LocalizationSource(LocalizationTable table, ISystemInfo system)
    {
        Table = table;
        _deviceCulture = system.LanguageCode;
    }

    public LocalizationTable Table { get; }

    /// <summary>Raised after the current language has changed.</summary>
    public event Action? Localize;

    public bool IsInitialized => _current >= 0 || Table.Languages.Count == 0;

    /// <summary>The current language's index in the table, or -1 when the table has none.</summary>
    public int CurrentIndex
    {
        get
        {
            EnsureInitialized();
            return _current;
        }
    }

    public string CurrentCode => CurrentIndex >= 0 ? Table.Languages[_current].Code : string.Empty;

    public void EnsureInitialized()
    {
        if (IsInitialized)
        {
            return;
        }

        var device = Table.IndexOfCulture(_deviceCulture);
        _current = device >= 0 ? device : 0;
    }

    /// <summary>Makes language <paramref name="index"/> current and notifies, when it is not already.</summary>
    public void SetCurrent(int index)
    {
        EnsureInitialized();
        if (index == _current || index < 0 || index >= Table.Languages.Count)
        {
            return;
        }

        _current = index;
        Localize?.Invoke();
    }
}

namespace Wobblon.Persistence;

/// <summary>Where the online config sheets are and how long a request may take.</summary>
public sealed class ConfigLoaderSettings
{
    /// <summary>Address of the "Ad" sheet's CSV export; empty when the game has no online sheet (the built-in tuning stays).</summary>
    public string AdUrl { get; init; } = string.Empty;

    /// <summary>Address of the "RateUs" sheet's CSV export; empty when the game has no online sheet.</summary>
    public string RateUsUrl { get; init; } = string.Empty;

    /// <summary>Seconds one request may take.</summary>
    public float RequestTimeoutSeconds { get; init; } = 3f;

    /// <summary>The CSV export address of one sheet of a document.</summary>
    public static string SheetUrl(string documentUrl, string sheet) =>
        $"{documentUrl}?usp=sharing&tqx=out:csv&sheet={Uri.EscapeDataString(sheet)}";
}

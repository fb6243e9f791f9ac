namespace Wobblon.Persistence;

/// <summary>Where the online config sheets are and how long a request may take.</summary>
public sealed class ConfigLoaderSettings
{
    /// <summary>The CSV export of the tuning spreadsheet document, without its query.</summary>
    public const string DefaultDocumentUrl = "https://config.wobblon.example/spreadsheets/wobblon-tuning/gviz/tq";

    public string AdUrl { get; init; } = SheetUrl(DefaultDocumentUrl, "Ad");

    public string RateUsUrl { get; init; } = SheetUrl(DefaultDocumentUrl, "RateUs");

    /// <summary>Seconds one request may take.</summary>
    public float RequestTimeoutSeconds { get; init; } = 3f;

    /// <summary>The CSV export address of one sheet of a document.</summary>
    public static string SheetUrl(string documentUrl, string sheet) =>
        $"{documentUrl}?usp=sharing&tqx=out:csv&sheet={Uri.EscapeDataString(sheet)}";
}

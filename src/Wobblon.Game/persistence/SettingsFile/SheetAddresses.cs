namespace Wobblon.Persistence;

/// <summary>The "Sheets" section of the settings file: where the two online config sheets are exported as CSV.</summary>
public sealed class SheetAddresses
{
    /// <summary>The "Ad" sheet; empty for none (the built-in tuning stays).</summary>
    public string? AdUrl { get; set; }

    /// <summary>The "RateUs" sheet; empty for none.</summary>
    public string? RateUsUrl { get; set; }
}

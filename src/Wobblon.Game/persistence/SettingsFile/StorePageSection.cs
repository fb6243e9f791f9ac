namespace Wobblon.Persistence;

/// <summary>The "StorePage" section of the settings file: where the rating prompt sends a player who accepts.</summary>
public sealed class StorePageSection
{
    /// <summary>The game's page in the store, an https address.</summary>
    public string? Url { get; set; }
}

namespace Wobblon.Skins;

/// <summary>One skin as authored: id, rarity, what it looks like, and what it wears.</summary>
public sealed class SkinFileEntry
{
    public string Id = string.Empty;

    public TypeRaritySkin Rarity;

    /// <summary>The painted look of a skin of the atlas; an object skin has none.</summary>
    public SkinLookFileEntry? Look;

    /// <summary>The body's tint of an object skin, "#RRGGBB".</summary>
    public string? BodyColor;

    public List<AccessoryFileEntry> Accessories = [];

    /// <summary>The colour of the player's silhouette behind scenery while wearing the skin; none when absent.</summary>
    public string? WallMask;
}

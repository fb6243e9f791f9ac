namespace Wobblon.Skins;

/// <summary>How one rarity is shown: the term of its name and its colour "#RRGGBB".</summary>
public sealed class RarityFileEntry
{
    public TypeRaritySkin Rarity;

    public string Name = string.Empty;

    public string Color = "#FFFFFF";
}

namespace Wobblon.Skins;

/// <summary>
/// One skin of the catalogue: its id (unique across the catalogue), its picture in lists, its
/// rarity and the optional wall mask the player wears with it. Skins compare by rarity; anything
/// that is not a skin sorts first.
/// </summary>
public abstract class BaseSkinData : IComparable
{
    protected BaseSkinData(string idSkin, TypeRaritySkin raritySkin)
    {
        IdSkin = idSkin;
        RaritySkin = raritySkin;
        PreviewImage = SkinPreviewSprites.For(idSkin);
    }

    public string IdSkin { get; }

    /// <summary>Sprite id of the skin's picture in lists: a rendering of the bean wearing it.</summary>
    public string PreviewImage { get; }

    public TypeRaritySkin RaritySkin { get; }

    /// <summary>What the player wears with this skin to show through walls; none when null.</summary>
    public SkinWallMask? WallMaskObj { get; init; }

    public int CompareTo(object? obj) => obj is BaseSkinData other ? RaritySkin.CompareTo(other.RaritySkin) : 1;

    public override string ToString() => $"{IdSkin} ({RaritySkin})";
}

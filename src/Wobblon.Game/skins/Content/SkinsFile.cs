namespace Wobblon.Skins;

/// <summary>The catalogue as authored in skins/skins.json.</summary>
public sealed class SkinsFile
{
    /// <summary>The skin highlighted in the skins window while the change-skin quest is on.</summary>
    public string FirstSkin = string.Empty;

    /// <summary>Bonus progress per won round: entry i is added for the (i + 1)-th round won in a series.</summary>
    public List<float> ProgressOpenSkin = [];

    /// <summary>Width and height of the skin atlas the painted skins are packed into, texels.</summary>
    public int AtlasSize = 1024;

    /// <summary>The colour "#RRGGBB" of the player's silhouette behind scenery in every skin that names none; none when absent.</summary>
    public string? WallMask;

    public List<RarityFileEntry> Rarities = [];

    /// <summary>Skins that are a costume over a plain body colour.</summary>
    public List<SkinFileEntry> ObjectSkins = [];

    /// <summary>Skins painted into the atlas, each perhaps with a costume too.</summary>
    public List<SkinFileEntry> Skins = [];
}

namespace Wobblon.Shop;

/// <summary>A pack of the catalogue: what it grants. Its show rules are carried in the settings, and no screen lists packs.</summary>
public sealed class Pack
{
    public string IdPack = string.Empty;

    public string Name = string.Empty;

    public List<PackItem> PackItems = [];

    public TypePackShow TypeShow;

    public int ShowLevelBattlePass;
}

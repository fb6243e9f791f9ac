namespace Wobblon.Shop;

/// <summary>One thing a pack grants: an amount of soft money, or a skin by its id.</summary>
public sealed class PackItem
{
    /// <summary>The skin's id, for skins.</summary>
    public string Id = string.Empty;

    public TypePackProduct TypePackProduct;

    public int Count;
}

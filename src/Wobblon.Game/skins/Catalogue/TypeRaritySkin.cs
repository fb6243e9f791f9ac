namespace Wobblon.Skins;

/// <summary>How rare a skin is; rarities order by their values. <see cref="Premium"/> skins are the VIP's.</summary>
public enum TypeRaritySkin
{
    None = 0,
    Common = 1,
    Rare = 2,
    Epic = 3,
    Legendary = 4,
    Premium = 5,
}

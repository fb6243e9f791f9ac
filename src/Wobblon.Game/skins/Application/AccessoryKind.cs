namespace Wobblon.Skins;

/// <summary>The accessories the game can make.</summary>
public enum AccessoryKind
{
    PartyHat,
    TopHat,
    Crown,
    CatEars,
    BunnyEars,
    BearEars,
    Backpack,
    Horns,
    UnicornHorn,
    Halo,
    Antennae,
    Beanie,
    Flower,
    BowTie,
    Sprout,
    Sunglasses,
}

namespace Wobblon.Level;

/// <summary>The mini-game kind of a level; a series never holds two levels of the same kind.</summary>
public enum TypeLevel
{
    None = 0,
    Race = 1,
    Football = 2,
    Hexes = 3,
    RaceFruct = 4,
    Party = 5,
    Crown = 6,
}

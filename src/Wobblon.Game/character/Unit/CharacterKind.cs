namespace Wobblon.Character;

/// <summary>Which ability set a character template gets.</summary>
public enum CharacterKind
{
    Player = 0,
    Bot = 1,
}

namespace Wobblon.Character;

/// <summary>A fallen character stands at its checkpoint again, turned to face along the course.</summary>
public sealed class CharacterRespawnEvent
{
    public CharacterRespawnEvent(CharacterUnit character) => Character = character;

    public CharacterUnit Character { get; }
}

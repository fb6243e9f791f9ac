using Wobblon.Character;

namespace Wobblon.Level;

/// <summary>A character fell off the course or got stuck and must go back to its checkpoint.</summary>
public sealed class CharacterDropEvent
{
    public CharacterDropEvent(CharacterUnit character)
    {
        Character = character;
    }

    public CharacterUnit Character { get; }
}

namespace Wobblon.Character;

/// <summary>A character left the course (fell, or hung stuck too long) and goes back to its checkpoint.</summary>
public sealed class CharacterDropEvent
{
    public CharacterUnit Character = null!;
}

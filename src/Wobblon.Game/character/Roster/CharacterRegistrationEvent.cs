namespace Wobblon.Character;

/// <summary>A character of the characters scene has started and asks to enter the session's roster.</summary>
public sealed class CharacterRegistrationEvent
{
    public CharacterRegistrationEvent(CharacterUnit unit, bool isPlayer)
    {
        Unit = unit;
        IsPlayer = isPlayer;
    }

    public CharacterUnit Unit { get; }

    public bool IsPlayer { get; }
}

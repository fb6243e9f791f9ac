namespace Wobblon.Character;

public sealed partial class CharactersManager
{
    /// <summary>One character of the session's roster.</summary>
    public sealed class Character
    {
        public Character(CharacterUnit unit, bool isPlayer)
        {
            Char = unit;
            IsPlayer = isPlayer;
        }

        public CharacterUnit Char { get; }

        /// <summary>Still in the session.</summary>
        public bool IsActive { get; set; } = true;

        /// <summary>Eliminated in a finished round.</summary>
        public bool IsDropped { get; set; }

        public bool IsPlayer { get; }
    }
}

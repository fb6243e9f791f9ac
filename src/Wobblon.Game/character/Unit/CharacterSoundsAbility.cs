using Marlpine.UnitFramework;

namespace Wobblon.Character;

/// <summary>
/// The character's sounds. A request by name ("jump", "voice", "bodyFall", "step") goes to
/// whoever plays sounds for characters, which listens on <see cref="SoundRequested"/>.
/// </summary>
public sealed class CharacterSoundsAbility : Ability<CharacterUnit>
{
    /// <summary>Raised for every sound the character asks for, with its name.</summary>
    public event Action<CharacterSoundsAbility, string>? SoundRequested;

    public void PlaySound(string name) => SoundRequested?.Invoke(this, name);
}

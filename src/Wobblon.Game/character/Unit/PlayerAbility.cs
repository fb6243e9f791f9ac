using Marlpine.UnitFramework;
using Wobblon.Core;

namespace Wobblon.Character;

/// <summary>Marks the unit as the player's character and enters it in the roster.</summary>
public sealed class PlayerAbility : Ability<CharacterUnit>
{
    [Inject] private CharactersManager _charactersManager = null!;

    protected override void Initialize() => _charactersManager.RegistrationPlayer(Unit);
}

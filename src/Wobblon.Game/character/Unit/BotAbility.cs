using Marlpine.UnitFramework;
using Wobblon.Core;

namespace Wobblon.Character;

/// <summary>Marks the unit as a bot and enters it in the roster, which may switch it off at once.</summary>
public sealed class BotAbility : Ability<CharacterUnit>
{
    [Inject] private CharactersManager _charactersManager = null!;

    protected override void Initialize() => _charactersManager.RegistrationBot(Unit);
}

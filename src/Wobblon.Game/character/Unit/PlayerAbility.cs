using Marlpine.UnitFramework;
using Wobblon.Core;

namespace Wobblon.Character;

/// <summary>
/// Marks the unit as the player's character: a unit is the player exactly when it carries this
/// ability. It asks the session's roster to enter the unit when it starts.
/// </summary>
public sealed class PlayerAbility : Ability<CharacterUnit>
{
    [Inject] private EventManager _eventManager = null!;

    protected override void Initialize() => _eventManager.Send(new CharacterRegistrationEvent(Unit, isPlayer: true));
}

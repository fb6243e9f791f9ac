using Marlpine.UnitFramework;
using Wobblon.Core;

namespace Wobblon.Character;

/// <summary>
/// Marks the unit as a bot: a unit is a bot exactly when it carries this ability. It asks the
/// session's roster to enter the unit when it starts; a full roster switches the bot off at once.
/// </summary>
public sealed class BotAbility : Ability<CharacterUnit>
{
    [Inject] private EventManager _eventManager = null!;

    protected override void Initialize() => _eventManager.Send(new CharacterRegistrationEvent(Unit, isPlayer: false));
}

using Marlpine.UnitFramework;

namespace Wobblon.Character;

/// <summary>Marks the unit as a bot: a unit is a bot exactly when it carries this ability.</summary>
public sealed class BotAbility : Ability<CharacterUnit>
{
}

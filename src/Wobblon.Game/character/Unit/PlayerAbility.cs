using Marlpine.UnitFramework;

namespace Wobblon.Character;

/// <summary>Marks the unit as the player's character: a unit is the player exactly when it carries this ability.</summary>
public sealed class PlayerAbility : Ability<CharacterUnit>
{
}

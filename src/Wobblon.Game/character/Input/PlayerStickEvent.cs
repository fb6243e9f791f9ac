namespace Wobblon.Character;

/// <summary>The move stick was dragged farther than one canvas unit from its centre.</summary>
public sealed class PlayerStickEvent
{
}

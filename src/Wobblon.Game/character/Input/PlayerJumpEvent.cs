namespace Wobblon.Character;

/// <summary>The player pressed jump (sent by the button on the press and by the input ability when it acts on it).</summary>
public sealed class PlayerJumpEvent
{
}

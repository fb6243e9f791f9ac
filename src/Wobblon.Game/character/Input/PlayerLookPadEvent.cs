namespace Wobblon.Character;

/// <summary>The look pad was dragged while the first tutorial waits for it.</summary>
public sealed class PlayerLookPadEvent
{
}

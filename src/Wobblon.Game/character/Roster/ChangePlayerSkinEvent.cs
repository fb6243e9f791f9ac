namespace Wobblon.Character;

/// <summary>The player equipped a skin.</summary>
public sealed class ChangePlayerSkinEvent
{
}

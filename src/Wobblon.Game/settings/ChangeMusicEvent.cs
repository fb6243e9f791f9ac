namespace Wobblon.Sounds;

/// <summary>The music switch has changed.</summary>
public sealed class ChangeMusicEvent
{
}

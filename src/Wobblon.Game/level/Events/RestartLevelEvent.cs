namespace Wobblon.Level;

/// <summary>The current level is replayed in place, without reloading its scene.</summary>
public sealed class RestartLevelEvent
{
}

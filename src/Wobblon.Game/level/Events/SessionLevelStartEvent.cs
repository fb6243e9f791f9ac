namespace Wobblon.Level;

/// <summary>A series has started.</summary>
public sealed class SessionLevelStartEvent
{
}

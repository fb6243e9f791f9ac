namespace Wobblon.Level;

/// <summary>A single-level session has started.</summary>
public sealed class SessionOneLevelStartEvent
{
}

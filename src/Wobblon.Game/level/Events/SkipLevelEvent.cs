namespace Wobblon.Level;

/// <summary>The current level of a series is skipped.</summary>
public sealed class SkipLevelEvent
{
}

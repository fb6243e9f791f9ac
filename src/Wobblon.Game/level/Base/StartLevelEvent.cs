namespace Wobblon.Level;

/// <summary>The start countdown has ended: characters, bots and obstacles begin to move.</summary>
public sealed class StartLevelEvent
{
}

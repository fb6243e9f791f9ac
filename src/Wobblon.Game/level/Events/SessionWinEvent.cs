namespace Wobblon.Level;

/// <summary>The last level of the session was won.</summary>
public sealed class SessionWinEvent
{
}

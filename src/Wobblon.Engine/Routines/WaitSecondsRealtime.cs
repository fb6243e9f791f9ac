namespace Wobblon.Engine.Routines;

/// <summary>
/// Yielded by a routine to resume on the first later frame whose unscaled time has reached the
/// yield time plus <see cref="Seconds"/>, whatever the time scale. Stateless, so it may be cached.
/// </summary>
public sealed class WaitSecondsRealtime
{
    public WaitSecondsRealtime(float seconds)
    {
        Seconds = seconds;
    }

    /// <summary>Real seconds to wait.</summary>
    public float Seconds { get; }
}

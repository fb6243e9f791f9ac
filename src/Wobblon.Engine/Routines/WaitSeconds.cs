namespace Wobblon.Engine.Routines;

/// <summary>
/// Yielded by a routine to resume on the first later frame whose scaled game time has reached
/// the yield time plus <see cref="Seconds"/>. The runner reads the length when the routine yields,
/// so one instance may be cached, and a routine may reuse one for waits of changing length.
/// </summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds)
    {
        Seconds = seconds;
    }

    /// <summary>Scaled seconds to wait; a paused game (time scale 0) never gets there.</summary>
    public float Seconds { get; set; }
}

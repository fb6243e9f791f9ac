namespace Wobblon.Engine.Timing;

/// <summary>
/// Read-only view of the engine's clocks. Scaled time follows <see cref="TimeScale"/>; unscaled
/// time is real seconds as the host reports them. All values are in seconds.
/// </summary>
public interface IGameClock
{
    /// <summary>Scaled seconds since the start; inside a fixed step, the fixed-step time.</summary>
    double Time { get; }

    /// <summary>Scaled seconds of this frame; inside a fixed step, <see cref="FixedDeltaTime"/>.</summary>
    float DeltaTime { get; }

    /// <summary>Real seconds since the start, unaffected by the time scale.</summary>
    double UnscaledTime { get; }

    /// <summary>Real seconds of this frame.</summary>
    float UnscaledDeltaTime { get; }

    /// <summary>Scaled seconds simulated by fixed steps so far.</summary>
    double FixedTime { get; }

    /// <summary>Length of one fixed step in scaled seconds (1/50 s).</summary>
    float FixedDeltaTime { get; }

    /// <summary>Multiplier of scaled time; 0 pauses the game.</summary>
    float TimeScale { get; }

    /// <summary>Frames run so far; the first frame is 1.</summary>
    long FrameCount { get; }

    /// <summary>True while fixed-step callbacks run.</summary>
    bool InFixedStep { get; }
}

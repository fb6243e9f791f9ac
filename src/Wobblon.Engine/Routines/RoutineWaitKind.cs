namespace Wobblon.Engine.Routines;

/// <summary>What a suspended routine is waiting for.</summary>
internal enum RoutineWaitKind
{
    /// <summary>Only for its resume frame.</summary>
    Frames,

    /// <summary>Scaled time to reach a deadline.</summary>
    ScaledTime,

    /// <summary>Unscaled time to reach a deadline.</summary>
    UnscaledTime,

    /// <summary>A condition to hold.</summary>
    Until,

    /// <summary>A condition to stop holding.</summary>
    While,

    /// <summary>Another routine to end.</summary>
    Routine,

    /// <summary>An asynchronous operation to finish.</summary>
    Operation,
}

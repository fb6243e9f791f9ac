using System.Text.Json;
using System.Text.Json.Serialization;

namespace Wobblon.RaceBench;

/// <summary>What one run of the race bench measured, printed as one JSON object.</summary>
public sealed record BenchReport
{
    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    };

    public required string Level { get; init; }

    /// <summary>Rounds of the level played unmeasured before the measured one.</summary>
    public required int WarmupRounds { get; init; }

    /// <summary>Methods the JIT compiled (new ones and tier-ups) during the last warm-up round: near zero once the code has settled.</summary>
    public required long LastWarmupJitMethods { get; init; }

    /// <summary>False when the race did not reach its measured part (or its end) before the run stopped.</summary>
    public required bool Completed { get; init; }

    /// <summary>Characters on the course when the race started (the player included).</summary>
    public required int Characters { get; init; }

    /// <summary>Physics bodies and shapes copied into the bare world.</summary>
    public required int Bodies { get; init; }

    public required int Shapes { get; init; }

    public required int Frames { get; init; }

    public required long PhysicsSteps { get; init; }

    /// <summary>Steps of the bare copy, one after each live step of the measured frames.</summary>
    public required int BareSteps { get; init; }

    public required double SimulatedSeconds { get; init; }

    public required double WallSeconds { get; init; }

    public required double RealtimeRatio { get; init; }

    public required double FrameMsMean { get; init; }

    public required double FrameMsP50 { get; init; }

    public required double FrameMsP99 { get; init; }

    public required double AllocatedBytesPerFrame { get; init; }

    /// <summary>Frames of the measured part that allocated anything, and the most one frame allocated.</summary>
    public required int AllocatingFrames { get; init; }

    public required long MaxAllocatedBytesInFrame { get; init; }

    public required double PhysicsOnlyMsPerFrame { get; init; }

    /// <summary>The live world's Jitter2 step alone (inside the engine's physics step): time and allocations per frame.</summary>
    public required double LiveSolverMsPerFrame { get; init; }

    public required double LiveSolverBytesPerFrame { get; init; }

    /// <summary>What the bare copy's steps (and the copying of poses before each) allocated per frame.</summary>
    public required double PhysicsOnlyBytesPerFrame { get; init; }

    /// <summary>Mean full frame over the bare physics of the same frame.</summary>
    public required double OverheadRatio { get; init; }

    public required double PeakWorkingSetMB { get; init; }

    /// <summary>Windowed runs only: frames per second with the frame rate uncapped.</summary>
    public double? Fps { get; init; }

    public double? RenderMsP50 { get; init; }

    public double? RenderMsP99 { get; init; }

    /// <summary>Where a frame's time goes: mean milliseconds per frame in each frame phase.</summary>
    public IReadOnlyDictionary<string, double>? PhaseMsPerFrame { get; init; }

    /// <summary>Where a frame's allocations happen: mean bytes per frame in each frame phase.</summary>
    public IReadOnlyDictionary<string, double>? PhaseBytesPerFrame { get; init; }

    public string ToJson() => JsonSerializer.Serialize(this, Json);
}

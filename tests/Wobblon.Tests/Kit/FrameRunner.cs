using Wobblon.Engine;

namespace Wobblon.Tests.Kit;

/// <summary>
/// Runs one engine's frames at a fixed frame time, as the headless host does. Every limit is in
/// frames or game seconds, never wall-clock time; a wait that runs out fails the test and shows
/// the last lines of the log.
/// </summary>
public sealed class FrameRunner
{
    /// <summary>The headless host's frame time.</summary>
    public const float DefaultFrameSeconds = 1f / 60f;

    private const int LogLinesOnFailure = 30;

    /// <param name="log">Whose last lines a failed wait shows; without one it shows none.</param>
    public FrameRunner(EngineContext engine, LogCapture? log = null, float frameSeconds = DefaultFrameSeconds)
    {
        Engine = engine;
        Log = log;
        FrameSeconds = frameSeconds;
    }

    public EngineContext Engine { get; }

    public LogCapture? Log { get; }

    /// <summary>Real seconds each frame lasts.</summary>
    public float FrameSeconds { get; }

    /// <summary>How many frames <paramref name="seconds"/> of game time take at this frame time, rounded to the nearest.</summary>
    public int Frames(double seconds) => (int)Math.Round(seconds / FrameSeconds);

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Engine.RunFrame(FrameSeconds);
        }
    }

    /// <summary>Runs the frames that make up <paramref name="seconds"/> of game time.</summary>
    public void RunSeconds(double seconds) => RunFrames(Frames(seconds));

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds and returns how many ran; fails the
    /// test, naming <paramref name="what"/> and showing the last log lines, when it still does not
    /// hold after <paramref name="maxSeconds"/> of game time.
    /// </summary>
    /// <param name="seen">What the test sees when the wait runs out (a position, a state), added to the failure.</param>
    public int RunUntil(Func<bool> condition, double maxSeconds, string what, Func<string>? seen = null)
    {
        var maxFrames = (int)Math.Ceiling((maxSeconds / FrameSeconds) - 1e-4);
        for (var frame = 0; frame < maxFrames; frame++)
        {
            if (condition())
            {
                return frame;
            }

            Engine.RunFrame(FrameSeconds);
        }

        if (condition())
        {
            return maxFrames;
        }

        var tail = Log is null ? "(no log captured)" : Log.Tail(LogLinesOnFailure);
        var state = seen is null ? string.Empty : $" Seen: {seen()}.";
        Assert.Fail($"Not reached within {maxSeconds:0.###} s of game time ({maxFrames} frames): {what}.{state} Last log lines:\n{tail}");
        return maxFrames;
    }
}

/*
 * Makes a frame callback throw on every frame of an EngineContext, and checks that callbacks after
 * it still run and that the log captures few lines.
 */
using Wobblon.Engine;
using Wobblon.Engine.Loop;

namespace Wobblon.Tests.Engine.Loop;

/// <summary>A frame callback that fails: the others still run, and a fault that repeats every frame is one line.</summary>
public class FrameLoopFaultTests
{
    [Fact]
    public void AFaultRepeatedEveryFrame_IsOneLine_UntilAnotherFaultSaysHowOftenItCame()
    {
        using var log = new LogCapture();
        var engine = new EngineContext();
        // The callback captures this variable, so assigning it later changes the message that the
        // same callback throws.
        var fault = "stuck";
        var after = 0;
        engine.Loop.Add(FramePhase.Update, () => throw new InvalidOperationException(fault));
        engine.Loop.Add(FramePhase.Update, () => after++);

        for (var frame = 0; frame < 100; frame++)
        {
            engine.RunFrame(1f / 60f);
        }

        Assert.Equal(100, after);
        Assert.Contains("stuck", Assert.Single(log.Errors), StringComparison.Ordinal);

        fault = "another";
        engine.RunFrame(1f / 60f);
        // Frame 1 logged "stuck" and the next 99 frames were only counted; the new message first
        // brings out that count, then its own line.
        Assert.Equal(3, log.Errors.Count);
        Assert.EndsWith("repeated 99 more times", log.Errors[1], StringComparison.Ordinal);
        Assert.Contains("another", log.Errors[2], StringComparison.Ordinal);
    }
}

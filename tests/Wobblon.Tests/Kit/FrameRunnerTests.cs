/*
 * Checks the frame waits against an engine with no game on it, comparing the clock's frame count
 * with what the runner returns or reports.
 */
using Wobblon.Engine;
using Wobblon.Engine.Logging;
using Xunit.Sdk;

namespace Wobblon.Tests.Kit;

public sealed class FrameRunnerTests
{
    [Fact]
    public void RunUntil_ReturnsTheFramesItRan_AndRunSecondsCountsGameTime()
    {
        var runner = new FrameRunner(new EngineContext(), frameSeconds: 1f / 50f);

        Assert.Equal(0, runner.RunUntil(() => true, 1, "at once"));
        // The condition is tested before each frame, so the seventh frame's effect is seen at once
        // and 7 is returned.
        Assert.Equal(7, runner.RunUntil(() => runner.Engine.Clock.FrameCount == 7, 1, "seventh frame"));
        runner.RunSeconds(0.5);

        // Half a second at 1/50 s is 25 frames.
        Assert.Equal(7 + 25, runner.Engine.Clock.FrameCount);
    }

    [Fact]
    public void RunUntil_ThatRunsOut_FailsAtTheLimit_NamingTheWaitAndShowingTheLastLogLines()
    {
        using var log = new LogCapture();
        var runner = new FrameRunner(new EngineContext(), log);
        Log.Warning("the door is stuck");

        var failure = Assert.ThrowsAny<XunitException>(() => runner.RunUntil(() => false, 0.5, "the door opens"));

        // 0.5 s at the default 1/60 s allows exactly 30 frames, none beyond the limit.
        Assert.Equal(30, runner.Engine.Clock.FrameCount);
        Assert.Contains("0.5 s of game time (30 frames): the door opens", failure.Message, StringComparison.Ordinal);
        Assert.Contains("Warning: the door is stuck", failure.Message, StringComparison.Ordinal);
    }
}

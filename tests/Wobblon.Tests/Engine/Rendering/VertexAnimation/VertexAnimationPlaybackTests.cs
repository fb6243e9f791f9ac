/*
 * Checks the formulas that turn a clock time into a texture row and a blend weight. Row takes the
 * first and end rows, the start time, the length, a loop sign and the current time; the sign is 1
 * for looping and -1 for one-shot clips.
 */
using Wobblon.Engine.Rendering.VertexAnimation;

namespace Wobblon.Tests.Engine.Rendering.VertexAnimation;

public class VertexAnimationPlaybackTests
{
    /// <summary>
    /// Ten rows played in 0.5 s make 20 rows per second in the tests below.
    /// </summary>
    private const float First = 23f;
    private const float End = 33f;

    /// <summary>
    /// At 0.25 s the row is 23 + 5 = 28. At 1.3 s two whole loops drop out, and the remaining 0.3 s
    /// gives 23 + 6 = 29.
    /// </summary>
    [Theory]
    [InlineData(0f, 23f)]
    [InlineData(0.25f, 28f)]
    [InlineData(0.5f, 23f)]
    [InlineData(0.75f, 28f)]
    [InlineData(1.3f, 29f)]
    public void LoopingClip_WrapsBackToItsFirstRow(float elapsedSeconds, float expectedRow) =>
        Assert.Equal(expectedRow, VertexAnimationPlayback.Row(First, End, 10f, 0.5f, 1f, 10f + elapsedSeconds), 3);

    [Theory]
    [InlineData(0.25f, 28f)]
    [InlineData(0.5f, 33f)]
    [InlineData(0.75f, 33f)]
    [InlineData(60f, 33f)]
    public void OneShotClip_StopsOnItsEndRow_AndHoldsTheLastPose(float elapsedSeconds, float expectedRow) =>
        Assert.Equal(expectedRow, VertexAnimationPlayback.Row(First, End, 10f, 0.5f, -1f, 10f + elapsedSeconds), 3);

    [Fact]
    public void ZeroLength_AndTimeBeforeTheStart_StayOnTheFirstRowsWithoutDividingByZero()
    {
        Assert.Equal(First, VertexAnimationPlayback.Row(First, End, 10f, 0.5f, 1f, 9f));
        // A looping clip of zero length must not yield NaN or infinity.
        Assert.True(float.IsFinite(VertexAnimationPlayback.Row(0f, 0f, 0f, 0f, 1f, 5f)));
        Assert.Equal(End, VertexAnimationPlayback.Row(First, End, 0f, 0f, -1f, 5f));
    }

    [Fact]
    public void BlendWeight_RisesFromZeroToOneOverTheBlendTime()
    {
        Assert.Equal(0f, VertexAnimationPlayback.BlendWeight(2f, 0.2f, 2f));
        Assert.Equal(0.5f, VertexAnimationPlayback.BlendWeight(2f, 0.2f, 2.1f), 4);
        Assert.Equal(1f, VertexAnimationPlayback.BlendWeight(2f, 0.2f, 5f));
        // With no blend time the weight is full at once, even at the starting instant.
        Assert.Equal(1f, VertexAnimationPlayback.BlendWeight(2f, 0f, 2f));
    }
}

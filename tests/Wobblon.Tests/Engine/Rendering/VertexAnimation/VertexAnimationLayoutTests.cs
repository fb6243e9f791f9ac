/*
 * Checks the arithmetic that places clips in a vertex animation texture. Clip length gives a frame
 * count, each clip takes two rows more than its frames, and Plan stacks the clips and rounds both
 * texture sides up to powers of two.
 */
using Wobblon.Engine.Rendering.VertexAnimation;

namespace Wobblon.Tests.Engine.Rendering.VertexAnimation;

public class VertexAnimationLayoutTests
{
    [Fact]
    public void OneSecondClip_At20SamplesPerSecond_Has20Frames_And22Rows()
    {
        Assert.Equal(20, VertexAnimationLayout.FrameCount(1f));
        Assert.Equal(22, VertexAnimationLayout.RowCount(1f));
        Assert.Equal(0.05f, VertexAnimationLayout.FrameTime(1f, 1), 6);
    }

    /// <summary>
    /// Length times 20, as a whole number: 0.25 gives 5 and 0.07 gives 1.4, so 1. At 0.01 the
    /// product is only 0.2, and the minimum of one frame applies.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 5)]
    [InlineData(0.3f, 6)]
    [InlineData(0.8f, 16)]
    [InlineData(0.07f, 1)]
    [InlineData(0.01f, 1)]
    public void FrameCount_IsTheWholeNumberOfSamplePeriods_AtLeastOne(float lengthSeconds, int frames) =>
        Assert.Equal(frames, VertexAnimationLayout.FrameCount(lengthSeconds));

    [Fact]
    public void Plan_PutsClipsOneAfterAnother_WithLeadRowFirstFramesAndEndRow()
    {
        var layout = VertexAnimationLayout.Plan(1500, [1f, 0.5f]);

        // The first clip fills rows 0 to 21, so the second leads at 22, has its 10 frames in 23 to
        // 32 and ends at 33. That makes 34 used rows, rounded up to 64.
        Assert.Equal(new ClipRows(0, 1, 21, 20), layout.Clips[0]);
        Assert.Equal(new ClipRows(22, 23, 33, 10), layout.Clips[1]);
        Assert.Equal(34, layout.UsedRows);
        Assert.Equal(2048, layout.Width);
        Assert.Equal(64, layout.Height);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(22, 32)]
    [InlineData(32, 32)]
    [InlineData(33, 64)]
    [InlineData(2049, 4096)]
    public void NextPowerOfTwo_RoundsUp(int value, int expected) => Assert.Equal(expected, VertexAnimationLayout.NextPowerOfTwo(value));

    [Fact]
    public void Atlas_IsSizedToTheClips_NotAFixed4096Square()
    {
        var layout = VertexAnimationLayout.Plan(300, [1f]);

        Assert.Equal(512, layout.Width);
        Assert.Equal(32, layout.Height);
        // Each texel takes 16 bytes.
        Assert.Equal(512L * 32 * 16, new FloatTexture("atlas", layout.Width, layout.Height).SizeBytes);
    }
}

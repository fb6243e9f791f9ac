/*
 * Checks how values tuned for 60 frames a second convert to other frame times: Fraction for the
 * share of a gap closed per frame, PerFrame for plain amounts.
 */
using Wobblon.Character;

namespace Wobblon.Tests.Game.Character;

public sealed class FrameRateTests
{
    [Theory]
    [InlineData(0.2f)]
    [InlineData(0.5f)]
    public void AFractionTunedPerFrame_IsThatFractionAtSixty_AndTwoHalfFramesCloseTheSameGap(float perFrame)
    {
        Assert.Equal(perFrame, FrameRate.Fraction(perFrame, 1f / 60f), 5);

        // Shares compound rather than add: for 0.2, half a frame closes about 0.106, and 0.894 *
        // 0.894 leaves 0.8 of the gap.
        var half = FrameRate.Fraction(perFrame, 1f / 120f);
        var remaining = (1f - half) * (1f - half);
        Assert.Equal(1f - perFrame, remaining, 5);
    }

    [Fact]
    public void AnAmountTunedPerFrame_ScalesWithTheFrameTime()
    {
        Assert.Equal(0.3f, FrameRate.PerFrame(0.3f, 1f / 60f), 5);
        Assert.Equal(0.6f, FrameRate.PerFrame(0.3f, 1f / 30f), 5);
        // The ends hold for any frame time: 1 closes the gap even in a millisecond, 0 never moves.
        Assert.Equal(1f, FrameRate.Fraction(1f, 0.001f));
        Assert.Equal(0f, FrameRate.Fraction(0f, 1f));
    }
}

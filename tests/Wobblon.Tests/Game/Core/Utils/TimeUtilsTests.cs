/*
 * Pins the text that TimeUtils.FormatTime gives for seconds and for a TimeSpan.
 */
using Wobblon.Utils;

namespace Wobblon.Tests.Game.Core.Utils;

public class TimeUtilsTests
{
    /// <summary>
    /// Fractions are cut, not rounded: 3599.9 stays 59:59. Hours appear from 3600 s and do not roll
    /// over into days, so 90000 / 3600 gives 25.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(65.7, "01:05")]
    [InlineData(3599.9, "59:59")]
    [InlineData(3600, "01:00:00")]
    [InlineData(3725, "01:02:05")]
    [InlineData(90000, "25:00:00")]
    [InlineData(-5, "00:00")]
    [InlineData(double.NaN, "00:00")]
    public void FormatSeconds(double seconds, string expected) => Assert.Equal(expected, TimeUtils.FormatTime(seconds));

    [Theory]
    [InlineData(0, 59, 59, "59:59")]
    [InlineData(1, 2, 3, "01:02:03")]
    [InlineData(25, 0, 0, "25:00:00")]
    [InlineData(0, 0, -1, "00:00")]
    public void FormatSpan(int hours, int minutes, int seconds, string expected) =>
        Assert.Equal(expected, TimeUtils.FormatTime(new TimeSpan(hours, minutes, seconds)));
}

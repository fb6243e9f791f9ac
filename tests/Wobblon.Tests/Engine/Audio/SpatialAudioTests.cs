/*
 * Checks the distance and direction formulas on their own, without engine, sources or backend.
 */
using System.Numerics;
using Wobblon.Engine.Audio;

namespace Wobblon.Tests.Engine.Audio;

public sealed class SpatialAudioTests
{
    /// <summary>
    /// The figures fit near / distance × (1 − ((distance − near) / (far − near))²): at 20 m, 0.5 ×
    /// (1 − (10 / 60)²) = 0.4861.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(10f, 1f)]
    [InlineData(20f, 0.4861f)]
    [InlineData(69f, 0.0048f)]
    [InlineData(70f, 0f)]
    [InlineData(500f, 0f)]
    public void Gain_IsFullWithinTheNearDistance_FallsAsTheInverse_AndIsSilentFromTheFarOne(float distance, float gain) =>
        Assert.Equal(gain, SpatialAudio.Gain(distance, 10f, 70f), 3);

    /// <summary>
    /// The second argument is the listener's right. At 5 m the pan is full, at 0.5 m half, so a
    /// source passing through the listener does not jump sides.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, SpatialAudio.MaxPan)]
    [InlineData(-5f, 0f, -SpatialAudio.MaxPan)]
    [InlineData(0f, 5f, 0f)]
    [InlineData(0.5f, 0f, SpatialAudio.MaxPan * 0.5f)]
    public void Pan_FollowsTheSideOfTheListener_AndNearSourcesDriftToTheMiddle(float x, float z, float pan) =>
        Assert.Equal(pan, SpatialAudio.Pan(new Vector3(x, 0f, z), Vector3.UnitX), 3);
}

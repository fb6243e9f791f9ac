/*
 * Checks the fill arithmetic in ProgressFill directly, then the two bar components found under the
 * HUD. The component tests place transforms in the scene, announce them with an event and run a
 * few frames before reading FillAmount.
 */
using System.Numerics;
using Wobblon.Level;
using Wobblon.UI;

namespace Wobblon.Tests.Game.Level.Hud;

public sealed class ProgressBarTests : IDisposable
{
    private readonly HudFixture _hud = new(scene => scene.CreateObject("Hud").AddComponent<LevelUI>());

    public void Dispose() => _hud.Dispose();

    /// <summary>
    /// The fill is one minus the distance left over the section length: at 12 on a section from 0
    /// to 10, 2 are left, giving 0.8, and at -5 the 15 left clamp to 0. A section of no length is
    /// full at its end and empty elsewhere, and a position that is not finite gives 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 0f)]
    [InlineData(5f, 0f, 10f, 0.5f)]
    [InlineData(-5f, 0f, 10f, 0f)]
    [InlineData(12f, 0f, 10f, 0.8f)]
    [InlineData(3f, 3f, 3f, 1f)]
    [InlineData(4f, 3f, 3f, 0f)]
    [InlineData(float.NaN, 0f, 10f, 0f)]
    [InlineData(float.PositiveInfinity, 0f, 10f, 0f)]
    public void ASection_FillsByTheDistanceLeft_AndIsAlwaysANumberFrom0To1(float player, float start, float end, float expected)
    {
        var fill = ProgressFill.Section(new Vector3(player, 0f, 0f), new Vector3(start, 0f, 0f), new Vector3(end, 0f, 0f));

        Assert.Equal(expected, fill, 4);
    }

    /// <summary>
    /// Sections passed plus the share of the current one, over the section count: (1 + 0.5) / 4 =
    /// 0.375. Five passed of four clamps to 1, and zero sections give 0 instead of dividing by
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1, 4, 0.375f)]
    [InlineData(1f, 3, 4, 1f)]
    [InlineData(0.5f, 0, 0, 0f)]
    [InlineData(0.5f, 5, 4, 1f)]
    public void TheCheckpointBar_GivesEverySectionAnEqualShare(float section, int passed, int sections, float expected) =>
        Assert.Equal(expected, ProgressFill.Course(section, passed, sections), 4);

    [Fact]
    public void TheRaceBar_FollowsThePlayer_IsFullAfterAWinShortOfTheLine_AndGoesAtTheEnd()
    {
        var start = _hud.Scene.CreateObject("Start").Transform;
        var end = _hud.Scene.CreateObject("End").Transform;
        var player = _hud.Scene.CreateObject("Player").Transform;
        end.Position = new Vector3(0f, 0f, 100f);
        player.Position = new Vector3(0f, 0f, 25f);
        var bar = _hud.Find<LevelProgress>("Hud");

        _hud.Events.Send(new PlayerSimpleProgressEvent(player, start, end));
        _hud.RunFrames(3);
        Assert.Equal(0.25f, bar.ProgressBar!.FillAmount, 3);
        Assert.True(bar.BarRoot!.ActiveSelf);

        // By distance the bar would stand at 0.9; the win fills it.
        player.Position = new Vector3(0f, 0f, 90f);
        _hud.Events.Send(new FinishLevelEvent(isWin: true));
        _hud.RunFrames(3);
        Assert.Equal(1f, bar.ProgressBar.FillAmount);

        _hud.Events.Send(new CompleteLevelEvent(isWin: true));
        Assert.False(bar.BarRoot.ActiveSelf);
    }

    [Fact]
    public void TheCheckpointBar_WithNoCheckpointsAnnounced_StaysEmptyInsteadOfBreaking()
    {
        var point = _hud.Scene.CreateObject("Point").Transform;
        var bar = _hud.Find<LevelCheckpointProgress>("Hud");

        _hud.Events.Send(new PlayerCheckpointEvent(point, point, point, 0));
        _hud.RunFrames(3);

        Assert.Equal(0f, bar.ProgressBar!.FillAmount);
    }
}

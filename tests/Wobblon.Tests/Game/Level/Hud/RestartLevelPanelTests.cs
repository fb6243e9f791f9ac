/*
 * Opens the replay offer through LevelUI.ShowResurrection and presses its buttons in code. The
 * callback passed in counts how often the round is closed, and the fake ads record whether an
 * advertisement was shown.
 */
using Wobblon.UI;

namespace Wobblon.Tests.Game.Level.Hud;

public sealed class RestartLevelPanelTests : IDisposable
{
    private readonly HudFixture _hud = new(scene => scene.CreateObject("Hud").AddComponent<LevelUI>());

    public void Dispose() => _hud.Dispose();

    private RestartLevelPanel Panel => _hud.Find<RestartLevelPanel>("Hud");

    [Fact]
    public void Declining_ClosesTheRoundOnce_AndIgnoresEveryPressAfter()
    {
        var closes = 0;
        _hud.Find<LevelUI>("Hud").ShowResurrection(() => closes++);

        Panel.CloseButton!.OnClick.Invoke();
        Panel.CloseButton.OnClick.Invoke();
        Panel.ApplyButton!.OnClick.Invoke();

        Assert.Equal(1, closes);
        Assert.Empty(_hud.Ads.Shown);
    }

    [Fact]
    public void AFailedAdvertisement_LeavesBothChoicesOpen()
    {
        var closes = 0;
        _hud.Levels.StartLevel("3");
        _hud.Ads.Watches = false;
        _hud.Find<LevelUI>("Hud").ShowResurrection(() => closes++);

        Panel.ApplyButton!.OnClick.Invoke();
        // A failed advertisement must leave this flag false and the panel open, so that declining
        // afterwards still closes the round.
        Assert.False(Panel.IsShowAd);
        Assert.True(Panel.GameObject.ActiveSelf);

        Panel.CloseButton!.OnClick.Invoke();
        Assert.Equal(1, closes);
    }
}

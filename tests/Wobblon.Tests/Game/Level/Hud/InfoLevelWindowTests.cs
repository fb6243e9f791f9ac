/*
 * Drives the window by invoking its buttons' click events and reads the effect from RecordingFlow,
 * which counts the calls that a real flow would act on. Reveal brings the window to the state
 * where its buttons work, and most tests begin with it. Invoking a click goes round the button's
 * own hidden or disabled state, so the tests show that the window itself turns away presses that
 * must not count.
 */
using Wobblon.Level;
using Wobblon.UI;

namespace Wobblon.Tests.Game.Level.Hud;

/// <summary>The window before a round: when its start button may appear, and presses that must count once.</summary>
public sealed class InfoLevelWindowTests : IDisposable
{
    private readonly RecordingFlow _flow = new();
    private readonly HudFixture _hud;

    public InfoLevelWindowTests()
    {
        _hud = new HudFixture(
            scene => scene.CreateObject("Info").AddComponent<InfoLevelWindow>(),
            container => container.Bind<IInfoWindowFlow>(_flow));
    }

    /// <summary>
    /// Looked up anew at each use, and found even while hidden, which the tests need after the
    /// window has closed.
    /// </summary>
    private InfoLevelWindow Window => _hud.Find<InfoLevelWindow>("Info");

    public void Dispose() => _hud.Dispose();

    [Fact]
    public void TheStartButton_WaitsForTheRoundToBeReady_ThenThreeSecondsMore()
    {
        // Ten seconds is longer than the reveal wait, so this proves that the wait does not begin
        // while the round is still loading.
        _hud.RunSeconds(10);
        Assert.False(Window.CloseButton!.GameObject.ActiveSelf);
        Assert.False(Window.HomeButton!.Interactable);
        // The button is hidden, yet its click is sent all the same: the window must ignore it.
        Window.CloseButton.OnClick.Invoke();
        Assert.Equal(0, _flow.Shown);

        _flow.IsLevelLoadComplete = true;
        var ready = _hud.Now;
        double? revealedAt = null;
        _hud.RunUntil(
            () =>
            {
                if (Window.CloseButton.GameObject.ActiveSelf)
                {
                    // Measured from the moment the round became ready, not from the opening of the
                    // window.
                    revealedAt = _hud.Now - ready;
                }

                return revealedAt is not null;
            },
            400 * HudFixture.FrameSeconds,
            "the start button shown");

        // Up to two frames late is allowed, as the ready flag and the end of the wait are both
        // seen on frame boundaries. The last term absorbs rounding.
        Assert.InRange(revealedAt!.Value, InfoLevelWindow.RevealSeconds, InfoLevelWindow.RevealSeconds + (2 * HudFixture.FrameSeconds) + 1e-6);
        Assert.True(Window.HomeButton.Interactable);
    }

    [Fact]
    public void Start_HidesTheWindow_AndStartsTheRoundOnce_HoweverOftenItIsPressed()
    {
        Reveal();

        Window.CloseButton!.OnClick.Invoke();
        // The first press has already hidden the window, so this second one checks that a late
        // click starts nothing.
        Window.CloseButton.OnClick.Invoke();

        Assert.Equal(1, _flow.Shown);
        Assert.False(Window.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheHomeConfirmation_LeavesTheSeriesOnce_AndCancelKeepsTheWindow()
    {
        Reveal();
        Window.HomeButton!.OnClick.Invoke();
        Assert.True(Window.ConfirmPanel!.ActiveSelf);
        Window.ConfirmCancelButton!.OnClick.Invoke();
        Assert.False(Window.ConfirmPanel.ActiveSelf);
        // Opening the confirmation and cancelling it must not reach the flow at all.
        Assert.Equal(0, _flow.Leaves);

        Window.HomeButton.OnClick.Invoke();
        // Three presses in a row stand for an impatient player, and only the first may leave.
        for (var i = 0; i < 3; i++)
        {
            Window.ConfirmHomeButton!.OnClick.Invoke();
        }

        Assert.Equal(1, _flow.Leaves);
    }

    [Fact]
    public void ASkipWhoseAdvertisementFails_CanBeTriedAgain_AndAWatchedOneSkipsTheRound()
    {
        Reveal();
        // The advertisement is offered but not watched to the end, so the round is not skipped and
        // the button must stay usable.
        _hud.Ads.Watches = false;
        Window.AdSkinButton!.OnClick.Invoke();
        Assert.Equal(0, _flow.Skips);

        _hud.Ads.Watches = true;
        Window.AdSkinButton.OnClick.Invoke();

        // Two entries prove that the second press really asked for another advertisement after the
        // first had failed.
        Assert.Equal([InfoLevelWindow.SkipPlacement, InfoLevelWindow.SkipPlacement], _hud.Ads.Shown);
        Assert.Equal(1, _flow.Skips);
    }

    [Fact]
    public void AReplay_OpensTheWindowAgain_WithTheStartButtonHiddenUntilTheWaitsHavePassed()
    {
        Reveal();
        Window.CloseButton!.OnClick.Invoke();

        _hud.Events.Send(new RestartLevelEvent());

        // Checked without running a frame: the restart event itself reopens the window and hides
        // the start button.
        Assert.True(Window.GameObject.ActiveSelf);
        Assert.False(Window.CloseButton.GameObject.ActiveSelf);
        // The flow still reports the round as loaded from Reveal, so only the timed part of the
        // wait is left.
        _hud.RunSeconds(InfoLevelWindow.RevealSeconds + 0.1);
        Assert.True(Window.CloseButton.GameObject.ActiveSelf);
        Window.CloseButton.OnClick.Invoke();
        // The guard against double presses is cleared by the restart, so the second round's start
        // counts as well.
        Assert.Equal(2, _flow.Shown);
    }

    /// <summary>
    /// Marks the round as loaded and runs frames until the window reports itself revealed, failing
    /// after 400 of them.
    /// </summary>
    private void Reveal()
    {
        _flow.IsLevelLoadComplete = true;
        _hud.RunUntil(() => Window.IsRevealed, 400 * HudFixture.FrameSeconds, "the window revealed");
    }

    /// <summary>
    /// Stands in for the game's flow and only counts calls, so a test can tell one call from
    /// several. Loading is switched by the test, and the mode is fixed to a series.
    /// </summary>
    private sealed class RecordingFlow : IInfoWindowFlow
    {
        public bool IsLevelLoadComplete { get; set; }

        public bool IsPostTutor => false;

        public GameMode CurrentGameMode => GameMode.Series;

        public int Shown { get; private set; }

        public int Skips { get; private set; }

        public int Leaves { get; private set; }

        public void InfoWindowShow() => Shown++;

        public void TrySkipLevel() => Skips++;

        public void Leave() => Leaves++;
    }
}

/*
 * Drives a LevelUI on the fixture's clock and checks what it shows and which events it sends. Each
 * test calls the HUD or sends a level event, lets the fixture run for a stretch of game time, then
 * reads texts and active flags. The constructor subscribes to sound and music events, so both land
 * in one list in order of arrival. xUnit builds a new instance for each test, so clock, HUD and
 * list start fresh.
 */
using System.Numerics;
using Wobblon.Audio;
using Wobblon.Level;
using Wobblon.UI;

namespace Wobblon.Tests.Game.Level.Hud;

/// <summary>The level HUD as a round drives it: countdown, banner, replay offer, hiding at the end.</summary>
public sealed class LevelUITests : IDisposable
{
    private readonly HudFixture _hud = new(scene => scene.CreateObject("Hud").AddComponent<LevelUI>());
    private readonly List<(double Time, string Name)> _sounds = [];

    public LevelUITests()
    {
        _hud.Events.Subscribe<GamePlaySoundEvent>(e => _sounds.Add((_hud.Now, e.Name)));
        _hud.Events.Subscribe<GamePlayMusicEvent>(e => _sounds.Add((_hud.Now, "music:" + e.Name)));
    }

    private LevelUI Ui => _hud.Find<LevelUI>("Hud");

    public void Dispose() => _hud.Dispose();

    [Fact]
    public void Countdown_Shows3_2_1_ThenGO_AndCallsBackAfterFourSeconds()
    {
        var start = _hud.Now;
        double? calledAt = null;
        var shown = new List<string>();
        Ui.ShowStartMsg(() => calledAt = _hud.Now - start);

        // The condition does two jobs: it samples the label and says when to stop. A text is added
        // only when visible and different from the last one, so a number shown over many frames is
        // recorded once.
        _hud.RunUntil(
            () =>
            {
                var text = Ui.MsgText!;
                if (text.IsActiveAndEnabled && (shown.Count == 0 || shown[^1] != text.Text))
                {
                    shown.Add(text.Text);
                }

                return calledAt is not null;
            },
            400 * HudFixture.FrameSeconds,
            "the countdown's end");

        // The callback comes on a frame, so it may be up to one frame late; 1e-6 absorbs rounding.
        Assert.InRange(calledAt!.Value, 4.0 - 1e-6, 4.0 + HudFixture.FrameSeconds + 1e-6);
        Assert.Equal(["3", "2", "1"], shown.GetRange(0, 3));
        Assert.Equal(4, shown.Count);
        Assert.False(Ui.MsgText!.IsActiveAndEnabled);
        Assert.Equal("start_game", _sounds[0].Name);
        Assert.Equal("music:gameplay", _sounds[^1].Name);
    }

    [Fact]
    public void ASecondCountdown_WhileOneRuns_StartsAgainFromTheBeginning_AndCallsBackOnlyOnce()
    {
        var calls = new List<double>();
        Ui.ShowStartMsg(() => calls.Add(_hud.Now));
        _hud.RunSeconds(2.0);
        var restart = _hud.Now;
        Ui.ShowStartMsg(() => calls.Add(_hud.Now));

        // The first countdown would have ended 2 s after the restart and the second ends 4 s after
        // it, so 6 s covers both.
        _hud.RunSeconds(6.0);

        var single = Assert.Single(calls);
        Assert.InRange(single - restart, 4.0 - 1e-6, 4.0 + HudFixture.FrameSeconds + 1e-6);
    }

    [Fact]
    public void FinishBanner_AppearsAfterItsDelay_ScalesUpTo1_5_AndCelebratesOnlyAWin()
    {
        Ui.FinishMsg("Qualified!", isWin: true);
        _hud.RunSeconds(0.9);
        Assert.False(Ui.FinishPanel!.ActiveSelf);

        // Brings the total to 2.1 s, by which time the growth must have ended at exactly 1.5.
        _hud.RunSeconds(1.2);

        Assert.True(Ui.FinishPanel.ActiveSelf);
        Assert.Equal(new Vector3(1.5f), Ui.FinishText!.Transform.LocalScale);
        Assert.All(Ui.GameParticles!.FinalObjects, o => Assert.True(o.ActiveSelf));

        Ui.ResetUI();
        Ui.FinishMsg("Eliminated!", isWin: false);
        _hud.RunSeconds(2.1);
        Assert.True(Ui.FinishPanel.ActiveSelf);
        Assert.All(Ui.GameParticles.FinalObjects, o => Assert.False(o.ActiveSelf));
    }

    [Fact]
    public void TheRoundsCompletion_HidesTheWholeHud_AndStopsARunningCountdown()
    {
        var called = false;
        Ui.ShowStartMsg(() => called = true);
        _hud.RunSeconds(1.0);

        _hud.Events.Send(new CompleteLevelEvent(isWin: true));
        // Three seconds of countdown were left, so five would reveal one still running.
        _hud.RunSeconds(5.0);

        Assert.False(Ui.GameObject.ActiveSelf);
        Assert.False(called);
    }

    [Fact]
    public void AReplay_HidesTheBannerAndTheOffer()
    {
        Ui.ShowResurrection(() => { });
        Ui.FinishMsg("Eliminated!", isWin: false);
        _hud.RunSeconds(2.1);
        Assert.True(Ui.RestartLevelPanel!.GameObject.ActiveSelf);

        _hud.Events.Send(new RestartLevelEvent());

        Assert.False(Ui.RestartLevelPanel.GameObject.ActiveSelf);
        Assert.False(Ui.FinishPanel!.ActiveSelf);
    }
}

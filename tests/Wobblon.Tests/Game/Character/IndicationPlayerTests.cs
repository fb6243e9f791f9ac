/*
 * Tests the marker that hovers over the player around the start of a level, and the chevron drawn
 * for it on screen. The first test calls the marker's level methods directly, while the second
 * binds an event manager, injects the marker and drives it by events alone. The third moves a
 * camera around a marker at the origin and reads the view's canvas position. Time passes only
 * through Run, which steps the engine's frames.
 */
using System.Numerics;
using Wobblon.Character;
using Wobblon.Core;
using Wobblon.Engine;
using Wobblon.Engine.Rendering;
using Wobblon.Flow;
using Wobblon.Level;

namespace Wobblon.Tests.Game.Character;

public sealed class IndicationPlayerTests
{
    private readonly EngineContext _engine = new();
    private readonly FrameRunner _frames;

    public IndicationPlayerTests()
    {
        _frames = new FrameRunner(_engine);
        Marlpine.TimeManagement.TimeManager.Install(_engine);
    }

    [Fact]
    public void TheMarker_FollowsThePlayer_BobsBetweenItsHeights_AndHidesItselfAfterTheStart()
    {
        var player = _engine.CreateObject("player").Transform;
        player.Position = new Vector3(2f, 1f, 3f);
        var marker = _engine.CreateObject("marker").AddComponent<IndicationPlayer>();
        var bobbing = _engine.Scenes.ActiveScene.CreateObject("arrow", marker.Transform).Transform;
        marker.ObservablePos = player;
        marker.ObservableRot = player;
        marker.Indicator = bobbing;
        marker.MaxPos = new Vector3(0f, 0.3f, 0f);
        marker.MinPos = Vector3.Zero;
        marker.Time = 0.5f;
        marker.AutoTurnOff = true;
        marker.TimeTurnOff = 2f;

        marker.OnLevelLoad();
        Run(0.5f);
        Assert.Equal(player.Position + IndicationPlayer.MarkerOffset, marker.Transform.Position);
        // Time is one leg of the bob, not the round trip: at 0.5 s the arrow is at its low end,
        // and at 1 s it is back up at 0.3.
        Assert.Equal(0f, bobbing.LocalPosition.Y, 2);
        Run(0.5f);
        Assert.Equal(0.3f, bobbing.LocalPosition.Y, 2);

        marker.OnStartLevel();
        // The turn-off delay of 2 s counts from the start call, so the marker is still active at
        // 1.9 s and gone at 2.1 s.
        Run(1.9f);
        Assert.True(marker.GameObject.ActiveSelf);
        Run(0.2f);
        Assert.False(marker.GameObject.ActiveSelf);
    }

    [Fact]
    public void Through_the_level_events_the_marker_shows_at_load_turns_off_after_the_start_and_comes_back_at_the_next_load()
    {
        var events = new EventManager();
        var player = _engine.CreateObject("player").Transform;
        var marker = _engine.CreateObject("marker").AddComponent<IndicationPlayer>();
        marker.ObservablePos = player;
        marker.Indicator = _engine.Scenes.ActiveScene.CreateObject("arrow", marker.Transform).Transform;
        marker.MaxPos = new Vector3(0f, 0.3f, 0f);
        marker.AutoTurnOff = true;
        marker.TimeTurnOff = 1f;
        var container = new ServiceContainer();
        container.Bind(events);
        container.Inject(marker);
        // Starting from an inactive object shows that the load event reaches the marker, and wakes
        // it, even while it is switched off.
        marker.GameObject.SetActive(false);

        events.Send(new LevelLoadEvent());
        Assert.True(marker.IsShown);
        Assert.True(_engine.Tweens.ActiveCount > 0);
        player.Position = new Vector3(5f, 0f, -2f);
        Run(0.1f);
        Assert.Equal(player.Position + IndicationPlayer.MarkerOffset, marker.Transform.Position);

        events.Send(new StartLevelEvent());
        // A repeated start must not leave a second timer or tween behind; the active tween count
        // below has to fall to zero.
        events.Send(new StartLevelEvent());
        Run(1.05f);
        Assert.False(marker.IsShown);
        Assert.Equal(0, _engine.Tweens.ActiveCount);
        var hiddenAt = marker.Transform.Position;
        // The player moves on while the marker is hidden, and the marker must stay where it was
        // until the next load makes it follow again.
        player.Position = new Vector3(9f, 0f, 0f);
        Run(0.2f);
        Assert.Equal(hiddenAt, marker.Transform.Position);

        events.Send(new LevelLoadEvent());
        Run(0.1f);
        Assert.True(marker.IsShown);
        Assert.Equal(player.Position + IndicationPlayer.MarkerOffset, marker.Transform.Position);
        // Completion hides the marker at once: no frame is run before the check, unlike the
        // delayed turn-off after a start.
        events.Send(new CompleteLevelEvent(true));
        Assert.False(marker.IsShown);
    }

    [Fact]
    public void The_chevron_sits_over_the_marker_on_screen_only_while_the_marker_shows_in_front_of_the_camera()
    {
        var camera = _engine.CreateObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var marker = _engine.CreateObject("marker").AddComponent<IndicationPlayer>();
        var view = IndicationPlayerView.Create(_engine.Scenes.ActiveScene, marker);

        Run(0.05f);
        var screen = _engine.UI.Screen;
        // Screen pixels are divided by the canvas scale to get canvas units, the measure
        // AnchoredPosition uses.
        var centre = new Vector2(screen.Width, screen.Height) * 0.5f / view.GetComponent<Wobblon.Engine.UI.Canvas>()!.ScaleFactor;
        Assert.True(view.IsShown);
        Assert.Equal(centre.X, view.Chevron!.AnchoredPosition.X, 1);
        Assert.Equal(centre.Y, view.Chevron.AnchoredPosition.Y, 1);

        // The unrotated camera looks along +Z, so at z = 10 the marker at the origin lies behind
        // it.
        camera.Transform.Position = new Vector3(0f, 0f, 10f);
        Run(0.05f);
        Assert.False(view.IsShown);

        // Returning the camera to where the chevron did show leaves the inactive marker as the
        // only reason for it to be hidden.
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        marker.GameObject.SetActive(false);
        Run(0.05f);
        Assert.False(view.IsShown);
    }

    private void Run(float seconds) => _frames.RunSeconds(seconds);
}

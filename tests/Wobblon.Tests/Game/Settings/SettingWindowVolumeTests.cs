/*
 * Drives the settings window with simulated taps and slider drags, then checks the result in the
 * stored setting, on the audio bus and in the recorded plays. The recording backend is put in
 * before the launch, so it is already in place when the menu starts its tune. Drag turns shares of
 * a slider's width into screen points and runs one frame for each pointer state, which lets the
 * test assert as soon as it returns.
 */
using System.Numerics;
using Wobblon.Audio;
using Wobblon.Engine.Audio;
using Wobblon.Engine.UI;
using Wobblon.Flow;
using Wobblon.Setting;
using Wobblon.UI;

namespace Wobblon.Tests.Game.Settings;

/// <summary>The settings window's switches and volumes, played with the pointer, heard at once.</summary>
public sealed class SettingWindowVolumeTests
{
    [Fact]
    public void TheMusicSwitchStopsTheTuneAtOnce_AndTheVolumesFollowTheirSliders_TheSoundsOneTappingWhenLetGo()
    {
        using var game = new TestGame();
        var heard = new RecordingAudioBackend();
        game.Engine.Audio.Backend = heard;
        game.LaunchToMenu();
        var sounds = game.Service<SoundsManager>();
        var settings = game.Service<SettingManager>();
        game.Tap(game.Find<SettingOpenWindowBtn>(GameManager.MAIN_SCENE)!);
        var window = Assert.IsType<SettingWindow>(game.Windows.ActiveWindow);
        Assert.True(sounds.MusicSource!.IsPlaying);

        game.Tap(window.MusicButton!);
        Assert.False(sounds.MusicSource.IsPlaying);
        game.Tap(window.MusicButton!);
        Assert.True(sounds.MusicSource.IsPlaying);

        Drag(game, window.MusicVolumeSlider!, 0.9f, 0.25f);
        Assert.Equal(0.25f, settings.MusicVolume, 2);
        Assert.Equal(0.25f, game.Engine.Audio.GetBusVolume(AudioBus.Music), 2);

        // Counted before the drag, so the comparison below covers the whole gesture: press, two
        // moves and release together may add just one tap.
        var taps = heard.PlayCount(SoundNames.Tap);
        Drag(game, window.SoundVolumeSlider!, 0.9f, 0.5f);
        Assert.Equal(0.5f, settings.SoundVolume, 2);
        Assert.Equal(0.5f, game.Engine.Audio.GetBusVolume(AudioBus.Sound), 2);
        Assert.Equal(taps + 1, heard.PlayCount(SoundNames.Tap));
        // The last recorded play already carries 0.5, so the tap was played at the volume the drag
        // ended on.
        Assert.Equal(0.5f, heard.History[^1].Settings.Volume, 2);
    }

    /// <summary>Presses the slider at <paramref name="from"/> of its width, drags to <paramref name="to"/> and lets go.</summary>
    private static void Drag(TestGame game, UISlider slider, float from, float to)
    {
        game.Engine.UI.UpdateLayout();
        var rect = slider.GameObject.GetComponent<RectTransform>()!;
        var canvas = rect.Canvas!;
        Vector2 At(float share) => canvas.CanvasToScreen(new Vector2(rect.Rect.X + (share * rect.Rect.Width), rect.Rect.Center.Y));
        game.Engine.UI.Input.SetPointer(UIInput.MousePointerId, At(from), true);
        game.RunFrames(1);
        // The halfway stop gives the slider a move while held; from 0.9 to 0.25 it lies at 0.575.
        game.Engine.UI.Input.SetPointer(UIInput.MousePointerId, At((from + to) / 2f), true);
        game.RunFrames(1);
        game.Engine.UI.Input.SetPointer(UIInput.MousePointerId, At(to), true);
        game.RunFrames(1);
        game.Engine.UI.Input.SetPointer(UIInput.MousePointerId, At(to), false);
        game.RunFrames(1);
    }
}

/*
 * Runs the sounds service through short scripts, one per behaviour, and judges it by what reaches
 * the recording backend and by the state of its pools and music source. Each script gets a fresh
 * fixture, sends play, stop or fade events or changes a setting, steps the engine's frames where
 * time must pass, and then asserts. The expected numbers rest on the fixture's sounds: one second
 * for "solo" and "shared", pools of two for both, and four seconds for a tune.
 */
using System.Numerics;
using Wobblon.Audio;
using Wobblon.Flow;

namespace Wobblon.Tests.Game.Audio;

/// <summary>The sounds service on the recording backend: its pools, the switches, the music and its fades.</summary>
public sealed class SoundsManagerTests
{
    /// <summary>
    /// The text of a case names the behaviour in the test results, and the delegate is the script
    /// that proves it.
    /// </summary>
    public static TheoryData<string, Action<SoundsFixture>> Cases => new()
    {
        {
            "a sound that may not be interrupted overlaps itself at most as often as its pool allows", f =>
            {
                f.Play("solo");
                f.Play("solo");
                // Both sources are busy, so this third request is dropped. After a second they are
                // free again, and the next request is the third one heard.
                f.Play("solo");
                Assert.Equal(2, f.Backend.PlayCount("solo"));
                f.Runner.RunSeconds(SoundsFixture.SoundSeconds);
                f.Play("solo");
                Assert.Equal(3, f.Backend.PlayCount("solo"));
            }
        },
        {
            "an interruptable sound takes over its oldest source", f =>
            {
                f.Play("shared");
                f.Runner.RunSeconds(0.5f);
                f.Play("shared");
                // The pool is full, and the source started half a second earlier is the one
                // restarted. Had the newer one been taken, the older would still stand near 0.5
                // and fail the last check.
                f.Play("shared");
                Assert.Equal(3, f.Backend.PlayCount("shared"));
                Assert.Equal(2, f.Sounds.Pools["shared"].Sources.Count);
                Assert.All(f.Sounds.Pools["shared"].Sources, s => Assert.True(s.TimeSeconds < 0.1f));
            }
        },
        {
            "a top-priority sound past a full pool gets a source of its own, freed when its clip ends", f =>
            {
                f.Play("solo");
                f.Play("solo");
                var holder = f.Sounds.Pools["solo"].Sources[0].Transform.Parent!;
                // Counting the holder's children shows the extra source come and go, since it is
                // not kept in the pool's own list.
                var sources = holder.ChildCount;
                f.Play("solo", maxPriority: true);
                Assert.Equal(3, f.Backend.PlayCount("solo"));
                Assert.Equal(sources + 1, holder.ChildCount);
                f.Runner.RunSeconds(SoundsFixture.SoundSeconds + 0.1f);
                Assert.Equal(sources, holder.ChildCount);
                Assert.Equal(2, f.Sounds.Pools["solo"].Sources.Count);
            }
        },
        {
            "each take of a sound is drawn, each with a pool of its own", f =>
            {
                // "tap" is interruptable with four sources per take, so all eight requests reach
                // the backend even if one take is drawn more than four times.
                for (var i = 0; i < 8; i++)
                {
                    f.Play("tap");
                }

                Assert.Equal(8, f.Backend.PlayCount("tap.1") + f.Backend.PlayCount("tap.2"));
                Assert.True(f.Backend.PlayCount("tap.1") > 0 && f.Backend.PlayCount("tap.2") > 0);
            }
        },
        {
            "sounds switched off play nothing new, and what plays goes on to its end", f =>
            {
                f.Play("shared");
                // The toggle flips the setting, so this relies on sounds being on in a new
                // fixture.
                f.Settings.ToggleSound();
                f.Play("shared");
                Assert.Equal(1, f.Backend.PlayCount("shared"));
                Assert.Equal(1, f.Playing("shared"));
                f.Runner.RunSeconds(SoundsFixture.SoundSeconds);
                Assert.Equal(0, f.Playing("shared"));
            }
        },
        {
            "music switched off still chooses the track; switched on, it plays from its start", f =>
            {
                f.Settings.IsMusicOn = false;
                f.PlayMusic("menu");
                // The second that passes while music is off must not count: the track begins at 0
                // when switched on, not at 1.
                f.Runner.RunSeconds(1f);
                Assert.False(f.Music.IsPlaying);
                Assert.Equal("menu", f.Music.Clip!.Name);
                f.Settings.IsMusicOn = true;
                Assert.True(f.Music.IsPlaying);
                Assert.Equal(0f, f.Music.TimeSeconds);
            }
        },
        {
            "music switched off during a track stops it at once", f =>
            {
                f.PlayMusic("menu");
                f.Runner.RunSeconds(1f);
                f.Settings.IsMusicOn = false;
                Assert.False(f.Music.IsPlaying);
                // The backend is asked as well, so a source that merely reports itself stopped
                // would not pass.
                Assert.Equal(0, f.Backend.SoundingCount);
            }
        },
        {
            "the same track asked twice goes on; after a stop or a fade it starts again", f =>
            {
                f.PlayMusic("menu");
                f.Runner.RunSeconds(1f);
                // Asking again leaves both the play count at 1 and the position near one second,
                // so the track was not restarted.
                f.PlayMusic("menu");
                Assert.Equal(1, f.Backend.PlayCount("menu"));
                Assert.InRange(f.Music.TimeSeconds, 0.9f, 1.1f);
                f.Events.Send(new GameStopMusicEvent());
                f.PlayMusic("menu");
                Assert.Equal(2, f.Backend.PlayCount("menu"));
                f.Events.Send(new GameFadeMusicEvent(0.2f));
                // No frame has run since the fade began, so the fade request alone is enough to
                // make the same track start anew.
                f.PlayMusic("menu");
                Assert.Equal(3, f.Backend.PlayCount("menu"));
            }
        },
        {
            "a fade of half a second at volume 1 silences the music within it and leaves the source stopped at its volume", f =>
            {
                f.PlayMusic("menu");
                f.Events.Send(new GameFadeMusicEvent(0.5f));
                // Fifteen of the thirty frames are half the fade, which takes the volume from 1 to
                // about 0.5.
                f.Runner.RunFrames(15);
                Assert.InRange(f.Music.Volume, 0.45f, 0.55f);
                f.Runner.RunFrames(15);
                Assert.False(f.Music.IsPlaying);
                // The volume is back at 1 once the source has stopped, so the next track does not
                // start silent. The cleared name lets the same tune be asked for again.
                Assert.Equal(1f, f.Music.Volume);
                Assert.Equal(string.Empty, f.Sounds.LastMusicPlayed);
            }
        },
        {
            "a track started while a fade runs plays on at its volume", f =>
            {
                f.PlayMusic("menu");
                f.Events.Send(new GameFadeMusicEvent(0.5f));
                f.Runner.RunFrames(10);
                f.PlayMusic("gameplay");
                // One second outlasts what was left of the half-second fade, so a fade still at
                // work would have lowered or stopped the new track by now.
                f.Runner.RunSeconds(1f);
                Assert.True(f.Music.IsPlaying);
                Assert.Equal("gameplay", f.Music.Clip!.Name);
                Assert.Equal(1f, f.Music.Volume);
            }
        },
        {
            "a fade of no time stops the music at once", f =>
            {
                f.PlayMusic("menu");
                f.Events.Send(new GameFadeMusicEvent(0f));
                Assert.False(f.Music.IsPlaying);
                // No frame runs here, so a zero length must be dealt with as the event is sent,
                // without dividing by it or waiting for an update.
                Assert.Equal(1f, f.Music.Volume);
            }
        },
        {
            "music switched back on after a stop leaves it stopped", f =>
            {
                f.PlayMusic("menu");
                f.Events.Send(new GameStopMusicEvent());
                f.Settings.IsMusicOn = false;
                f.Settings.IsMusicOn = true;
                Assert.False(f.Music.IsPlaying);
                // The count stays at the first play: switching music on resumes a chosen track,
                // and the stop has left none chosen.
                Assert.Equal(1, f.Backend.PlayCount("menu"));
            }
        },
        {
            "an unknown sound is reported once, however often it is asked for", f =>
            {
                f.Play("nope");
                f.Play("nope");
                f.Play("nope");
                Assert.Equal(["Cant find sound nope"], f.Log.Errors);
            }
        },
        {
            "a sound follows the object it is given and is heard from it", f =>
            {
                var gun = f.Engine.CreateObject("gun");
                gun.Transform.Position = new Vector3(4f, 0f, 0f);
                f.Play("solo", gun);
                var source = f.Sounds.Pools["solo"].Sources[0];
                Assert.Same(gun.Transform, source.Transform.Parent);
                Assert.Equal(1f, source.SpatialBlend);
                // The source sits at the gun's own world position, so being its child adds no
                // offset.
                Assert.Equal(new Vector3(4f, 0f, 0f), source.Transform.Position);
            }
        },
        {
            "a sound whose object is gone plays flat, and the level's start sheds the sources lost with it", f =>
            {
                var ball = f.Engine.CreateObject("ball");
                f.Play("solo", ball);
                // The source was a child of the ball and is destroyed with it, while the pool
                // still lists it. That is why the next source is found at index 1.
                ball.DestroyImmediate();
                f.Play("solo", ball);
                Assert.Empty(f.Log.Errors);
                Assert.Equal(2, f.Backend.PlayCount("solo"));
                Assert.Equal(0f, f.Sounds.Pools["solo"].Sources[1].SpatialBlend);
                f.Events.Send(new LevelReadyEvent());
                // Of the two entries, the destroyed one is dropped and the flat one remains.
                Assert.Single(f.Sounds.Pools["solo"].Sources);
            }
        },
        {
            "the volumes are heard at once and kept", f =>
            {
                f.Settings.SoundVolume = 0.25f;
                // A volume above the range is clamped, so 2 is heard as 1.
                f.Settings.MusicVolume = 2f;
                Assert.Equal(0.25f, f.Engine.Audio.GetBusVolume(Wobblon.Engine.Audio.AudioBus.Sound));
                Assert.Equal(1f, f.Engine.Audio.GetBusVolume(Wobblon.Engine.Audio.AudioBus.Music));
                // NaN slips through ordinary range comparisons, so it needs its own rule: the
                // setting keeps its last value.
                f.Settings.SoundVolume = float.NaN;
                Assert.Equal(0.25f, f.Settings.SoundVolume);
            }
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheSoundsService(string behaviour, Action<SoundsFixture> script)
    {
        // A fixture per case keeps pools, settings and play counts from leaking into the next one.
        using var fixture = new SoundsFixture();
        Assert.False(string.IsNullOrEmpty(behaviour));
        script(fixture);
    }
}

/*
 * Tests which sources get a voice, how loud and where they sound, and when they end. Each test
 * builds AudioSource objects in a real EngineContext, plays them, and steps time with FrameRunner
 * instead of waiting. The results are read from two sides: the source and voice count in the
 * engine, and the plays and settings that RecordingAudioBackend received. A source can be playing
 * without a voice, and many checks turn on that difference.
 */
using System.Numerics;
using Wobblon.Engine;
using Wobblon.Engine.Audio;

namespace Wobblon.Tests.Engine.Audio;

/// <summary>What plays, for how long and how loud, on the recording backend the headless host keeps.</summary>
public sealed class AudioSystemTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so engine, runner and backend are
    /// never shared between tests.
    /// </summary>
    private readonly EngineContext _engine = new();
    private readonly FrameRunner _runner;
    private readonly RecordingAudioBackend _backend = new();

    public AudioSystemTests()
    {
        _runner = new FrameRunner(_engine);
        // Must be set before anything plays, so that the first play of a test is entry 0 of the
        // history.
        _engine.Audio.Backend = _backend;
    }

    /// <summary>
    /// A silent clip at 1000 samples a second, so its length is easy to work out: 0.5 s is 500
    /// samples.
    /// </summary>
    public static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1000);

    /// <summary>
    /// The frame count is length / pitch × 60: 0.5 s at pitch 2 lasts 0.25 s, or 15 frames.
    /// </summary>
    [Theory]
    [InlineData(1f, 30)]
    [InlineData(2f, 15)]
    [InlineData(0.5f, 60)]
    public void AClip_PlaysItsLength_AtItsPitch_ThenEndsOnce(float pitch, int frames)
    {
        var source = Source(Clip("half", 0.5f));
        source.Pitch = pitch;
        var ended = 0;
        source.Ended += _ => ended++;

        source.Play();
        // Stops one frame short to show the source still holds its voice; the next single frame
        // must end it, so the length is exact to a frame.
        _runner.RunFrames(frames - 1);
        Assert.True(source.IsPlaying);
        Assert.Equal(1, _engine.Audio.VoiceCount);
        _runner.RunFrames(1);

        Assert.False(source.IsPlaying);
        Assert.Equal(1, ended);
        Assert.Equal(0, _engine.Audio.VoiceCount);
        Assert.Equal(0, _backend.SoundingCount);
        Assert.Equal(pitch, Assert.Single(_backend.History).Settings.Pitch);
    }

    [Fact]
    public void ALoopingSource_NeverEnds_AndOnlyStopEndsIt()
    {
        var source = Source(Clip("loop", 0.2f));
        source.Loop = true;
        source.Play();
        // Two seconds is ten times the clip's length, so a source that did not loop would have
        // ended long before.
        _runner.RunSeconds(2f);
        Assert.True(source.IsPlaying);

        // The loop is ended by deactivating its object, which must stop the source and give back
        // its voice at once, with no frame run in between.
        source.GameObject.SetActive(false);

        Assert.False(source.IsPlaying);
        Assert.Equal(0, _engine.Audio.VoiceCount);
    }

    [Fact]
    public void WhenVoicesRunShort_TheLeastImportantGivesItsUp_AndTheOneLeftWithoutPlaysOnUnheard()
    {
        // A lower number is more important. Step (200) and tap (64) fill both voices; cannon (100)
        // then takes the voice of step, the least important. The second step (200) outranks
        // neither tap nor cannon, so it starts without a voice.
        _engine.Audio.MaxVoices = 2;
        var step = Source(Clip("step", 1f), priority: 200);
        var tap = Source(Clip("tap", 1f), priority: 64);
        var cannon = Source(Clip("cannon", 1f), priority: 100);
        var secondStep = Source(Clip("step2", 1f), priority: 200);
        step.Play();
        tap.Play();

        cannon.Play();
        Assert.False(step.HasVoice);
        // Losing the voice does not stop the source: its time runs on unheard.
        Assert.True(step.IsPlaying);
        Assert.True(cannon.HasVoice);

        secondStep.Play();
        Assert.False(secondStep.HasVoice);
        Assert.True(tap.HasVoice);
        Assert.Equal(2, _engine.Audio.VoiceCount);

        // Just over the one-second length of the clips. The voiceless sources must have ended too,
        // which shows their clocks kept running.
        _runner.RunSeconds(1.02f);
        Assert.False(step.IsPlaying);
        Assert.False(secondStep.IsPlaying);
        Assert.Equal(0, _engine.Audio.VoiceCount);
    }

    [Fact]
    public void APositionalSource_IsQuieterFarAway_LeansToItsSide_AndOutOfEarshotTakesNoVoice()
    {
        var ear = _engine.CreateObject("Ear");
        ear.AddComponent<AudioListener>();
        // The three distances cover the cases: 3 m lies within the near distance of 5 m, 30 m
        // between near and far, and 80 m beyond the far distance of 60 m.
        var near = Source(Clip("near", 1f), position: new Vector3(3f, 0f, 0f));
        var far = Source(Clip("far", 1f), position: new Vector3(0f, 0f, 30f));
        var gone = Source(Clip("gone", 1f), position: new Vector3(0f, 0f, 80f));
        foreach (var source in new[] { near, far, gone })
        {
            source.SpatialBlend = 1f;
            source.MinDistanceMetres = 5f;
            source.MaxDistanceMetres = 60f;
            source.Play();
        }

        var plays = _backend.History;
        // History holds near and far in the order of play; the third source is out of range and
        // never reaches the backend.
        Assert.Equal(2, plays.Count);
        Assert.Equal(1f, plays[0].Settings.Volume, 3);
        Assert.True(plays[0].Settings.Pan > 0.5f, "a source to the right is heard on the right");
        Assert.InRange(plays[1].Settings.Volume, 0.01f, 0.2f);
        // This source lies straight along the listener's z axis, so it leans to neither side.
        Assert.Equal(0f, plays[1].Settings.Pan, 3);
        Assert.True(gone.IsPlaying);
        Assert.False(gone.HasVoice);

        // Half a turn about the vertical axis swaps left and right. One frame is run so that the
        // voice already playing gets its new pan.
        ear.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        _runner.RunFrames(1);
        Assert.True(_backend.SettingsOf(0).Pan < -0.5f, "turned round, the same source is on the left");
    }

    [Fact]
    public void WithoutAListener_APositionalSourcePlaysFlat()
    {
        // At 500 m the source would be silent to any listener in reach of the defaults tested
        // above, but with none in the scene distance and side are ignored.
        var source = Source(Clip("flat", 1f), position: new Vector3(0f, 0f, 500f));
        source.SpatialBlend = 1f;
        source.Play();

        var play = Assert.Single(_backend.History);
        Assert.Equal(1f, play.Settings.Volume);
        Assert.Equal(0f, play.Settings.Pan);
    }

    [Fact]
    public void ABusVolume_ReachesVoicesAlreadyPlaying_AndSilencedSoundsTakeNoVoice()
    {
        var music = Source(Clip("music", 10f));
        music.Bus = AudioBus.Music;
        music.Loop = true;
        music.Volume = 0.5f;
        music.Play();

        _engine.Audio.SetBusVolume(AudioBus.Music, 0.5f);
        _engine.Audio.SetBusVolume(AudioBus.Sound, 0f);
        _runner.RunFrames(1);
        // The bus is not set, so this source uses the default one, which the silent Sound bus
        // shows by giving it no voice.
        var tap = Source(Clip("tap", 0.1f));
        tap.Play();

        // Source volume times bus volume: 0.5 × 0.5 = 0.25.
        Assert.Equal(0.25f, _backend.SettingsOf(0).Volume, 3);
        Assert.False(tap.HasVoice);
        Assert.Equal(1, _backend.TotalPlays);
    }

    [Fact]
    public void ANewBackend_TakesOverTheLoopingSources()
    {
        var music = Source(Clip("music", 10f));
        music.Loop = true;
        music.Play();
        // A one-shot sound that is not carried over, which is why one play and one voice are
        // expected below.
        Source(Clip("tap", 1f)).Play();
        var next = new RecordingAudioBackend();

        _engine.Audio.Backend = next;

        Assert.Equal(0, _backend.SoundingCount);
        Assert.Equal("music", Assert.Single(next.History).Clip.Name);
        Assert.Equal(1, _engine.Audio.VoiceCount);
    }

    /// <summary>
    /// Returns the source without playing it, so that a test can set loop, bus or distances first.
    /// The default priority of 128 and the origin as position suit tests that depend on neither.
    /// </summary>
    private AudioSource Source(AudioClip clip, int priority = 128, Vector3 position = default)
    {
        var go = _engine.CreateObject(clip.Name);
        go.Transform.Position = position;
        var source = go.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Priority = priority;
        return source;
    }
}

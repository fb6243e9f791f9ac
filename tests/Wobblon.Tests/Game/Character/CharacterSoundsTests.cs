/*
 * Covers how a character picks an audio source for each sound, when it may add another, and how
 * the listener's position shapes what is heard. A world with one bot is built over a recording
 * backend, so tests can look both at the ability's sources and at the plays that reached the
 * backend. Clip lengths and frame counts are chosen together: the timing decides which source is
 * the oldest and which has run out.
 */
using System.Numerics;
using Wobblon.Character;
using Wobblon.Core;
using Wobblon.Engine.Audio;
using Wobblon.Tests.Scenarios;

namespace Wobblon.Tests.Game.Character;

/// <summary>A character's own sound sources: heard from where it is, grown only as far as its cap and the shared budget allow.</summary>
public sealed class CharacterSoundsTests : IDisposable
{
    private readonly RecordingAudioBackend _backend = new();
    private readonly CharacterWorld _world;
    private readonly CharacterSoundsAbility _sounds;
    /// <summary>
    /// A thousand samples at a rate of 1000 last one second, long enough for several plays to
    /// overlap.
    /// </summary>
    private readonly AudioClip _long = new("long", new float[1000], 1000);

    public CharacterSoundsTests()
    {
        var settings = new SoundsManager.Settings { Sounds = { new SoundsManager.SoundsList { Name = "jump", AudioClips = { new AudioClip("jump", new float[300], 1000) } } } };
        _world = new CharacterWorld(settings: new GameSettingsInstaller { SoundsManagerSettings = settings });
        _world.Engine.Audio.Backend = _backend;
        _world.Ground();
        _sounds = _world.Spawn(_world.Bot, new Vector3(0f, 0f, 20f)).GetAbility<CharacterSoundsAbility>()!;
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void AFourthOverlappingSound_GrowsThePoolToFour_AFifthTakesTheOldest_AndAFreedSourceIsUsedAgain()
    {
        for (var i = 0; i < 4; i++)
        {
            _sounds.PlaySound(_long, 1f);
            // Spacing the starts three frames apart gives the sources distinct ages, so "oldest"
            // has one answer.
            _world.RunFrames(3);
        }

        Assert.Equal(4, _sounds.Sources.Count);
        Assert.All(_sounds.Sources, s => Assert.True(s.IsPlaying));
        var oldest = _sounds.Sources[0];

        _sounds.PlaySound(_long, 1f);
        Assert.Equal(CharacterSoundsAbility.MaxSources, _sounds.Sources.Count);
        Assert.True(oldest.TimeSeconds < 0.01f, "the oldest sound gave way");

        // The second source started nine frames before the first was restarted, so 0.97 s carries
        // it past its one-second end while the restarted one is still just short of it.
        _world.RunSeconds(0.97f);
        Assert.False(_sounds.Sources[1].IsPlaying);
        _sounds.PlaySound(_long, 1f);
        Assert.Equal(4, _sounds.Sources.Count);
        Assert.True(_sounds.Sources[1].IsPlaying);
        // Four sources count as three here: the character's first one is not charged to the shared
        // budget.
        Assert.Equal(3, _world.Services.Container.Resolve<SoundsManager>().CharacterSourceCount);
    }

    [Fact]
    public void WhenTheSharedBudgetIsSpent_ACharacterKeepsToTheSourcesItHas()
    {
        var manager = _world.Services.Container.Resolve<SoundsManager>();
        // Drains the budget until a request is refused; the character then has to play both sounds
        // on its single source.
        while (manager.TryTakeCharacterSource())
        {
        }

        _sounds.PlaySound(_long, 1f);
        _sounds.PlaySound(_long, 1f);

        Assert.Single(_sounds.Sources);
        Assert.Equal(2, _backend.PlayCount("long"));
    }

    [Fact]
    public void ACharactersSound_IsHeardFromWhereItIs_AndByName_FromTheSoundsService()
    {
        var ear = _world.Engine.CreateObject("Ear");
        ear.AddComponent<AudioListener>();
        ear.Transform.Position = new Vector3(-30f, 1f, 20f);

        _sounds.PlaySound("jump");

        var play = Assert.Single(_backend.History);
        Assert.Equal("jump", play.Clip.Name);
        Assert.InRange(play.Settings.Volume, 0.01f, 0.5f);
        Assert.True(play.Settings.Pan < -0.5f || play.Settings.Pan > 0.5f, "heard to one side");
    }
}

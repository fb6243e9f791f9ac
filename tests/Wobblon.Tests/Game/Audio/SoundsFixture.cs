using Wobblon.Audio;
using Wobblon.Core;
using Wobblon.Engine;
using Wobblon.Engine.Audio;
using Wobblon.Engine.Scenes;
using Wobblon.Setting;
using Wobblon.Utils;

namespace Wobblon.Tests.Game.Audio;

/// <summary>
/// The game's services on a headless engine with a few sounds and tunes of known lengths, heard by
/// a recording backend: "solo" (two at once at most), "shared" (two sources, interruptable),
/// "tap" (two takes) and the tunes "menu" and "gameplay", both at the default music volume 1.
/// </summary>
public sealed class SoundsFixture : IDisposable
{
    public const float SoundSeconds = 1f;
    public const float TuneSeconds = 4f;

    public SoundsFixture()
    {
        Runner = new FrameRunner(Engine, Log);
        Engine.Audio.Backend = Backend;
        var settings = new SoundsManager.Settings
        {
            MusicDefaultVolume = 1f,
            Sounds =
            {
                List("solo", 2, false, Clip("solo", SoundSeconds)),
                List("shared", 2, true, Clip("shared", SoundSeconds)),
                List("tap", 4, true, Clip("tap.1", 0.2f), Clip("tap.2", 0.2f)),
            },
            Musics = { List("menu", 1, false, Clip("menu", TuneSeconds)), List("gameplay", 1, false, Clip("gameplay", TuneSeconds)) },
        };
        Services = new GameServices(Engine, GamePlatform.Headless(), new GameRandom(1), new GameSettingsInstaller { SoundsManagerSettings = settings });
        Services.Start();
    }

    public EngineContext Engine { get; } = new();

    public LogCapture Log { get; } = new();

    public FrameRunner Runner { get; }

    public RecordingAudioBackend Backend { get; } = new();

    public GameServices Services { get; }

    public SoundsManager Sounds => Services.Container.Resolve<SoundsManager>();

    public SettingManager Settings => Services.Container.Resolve<SettingManager>();

    public EventManager Events => Services.Container.Resolve<EventManager>();

    public AudioSource Music => Sounds.MusicSource!;

    public static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1000);

    public void Play(string name, GameObject? parent = null, bool maxPriority = false) =>
        Events.Send(new GamePlaySoundEvent(name, parent, maxPriority));

    public void PlayMusic(string name) => Events.Send(new GamePlayMusicEvent(name));

    /// <summary>Sources of the clip's pool playing now.</summary>
    public int Playing(string clip) => Sounds.Pools[clip].Sources.Count(s => s.IsPlaying);

    public void Dispose()
    {
        Services.Dispose();
        Log.Dispose();
    }

    private static SoundsManager.SoundsList List(string name, int concurrent, bool interruptable, params AudioClip[] clips) =>
        new() { Name = name, MaxConcurrent = concurrent, Interruptable = interruptable, AudioClips = [.. clips] };
}

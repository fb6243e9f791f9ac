using Wobblon.Audio;
using Wobblon.Character;
using Wobblon.Core;
using Wobblon.Engine;
using Wobblon.Engine.Audio;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Routines;
using Wobblon.Engine.Scenes;
using Wobblon.Flow;
using Wobblon.Setting;
using Wobblon.Sounds;
using Wobblon.Utils;

/// <summary>
/// The game's one sound service. Everyone else asks for sounds and music by name over the event
/// bus; this maps the names to clips, plays each sound from a pool of sources per clip (so a
/// sound overlaps itself a limited number of times), flat or from the object it belongs to,
/// plays one music track at a time on its own source, fades it out, and follows the player's
/// sound and music switches and volumes. Characters play their sounds on their own sources but
/// take the clips from here.
/// </summary>
public sealed partial class SoundsManager : IInitializable, IDisposable
{
    /// <summary>A top-level object of this name, if a scene has one, carries the music source.</summary>
    public const string MusicObjectName = "music";

    /// <summary>The object made for the music source when no scene has one.</summary>
    public const string MusicHolderName = "[Music]";

    /// <summary>The holder of the flat sound sources.</summary>
    public const string SoundsHolderName = "[Sounds]";

    /// <summary>Most sources all characters together may hold: each grows its own pool only while there is room.</summary>
    public const int MaxCharacterSources = 64;

    /// <summary>The draws of clips have a generator of their own, so sounds never change what the game's seed plays.</summary>
    private const int ClipDrawSeed = 0x50D5;

    [Inject] private SettingManager _settingManager = null!;
    [Inject] private EventManager _events = null!;
    [Inject] private Settings _settings = null!;
    [Inject] private EngineContext _engine = null!;

    private readonly Dictionary<string, AudioPool> _audioPool = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    // Sized for every source of every pool playing at once, so a play never grows them.
    private readonly HashSet<AudioSource> _releaseOnEnd = new(128);
    private readonly HashSet<AudioSource> _extraSources = new(32);
    private readonly Action<AudioSource> _onSourceEnded;
    private readonly Func<string, AudioSource> _newPooledSource;
    private readonly Action<GamePlaySoundEvent> _onPlaySound;
    private readonly Action<GamePlayMusicEvent> _onPlayMusic;
    private readonly Action _onStopMusic;
    private readonly Action<GameFadeMusicEvent> _onFadeMusic;
    private readonly Action _onChangeMusic;
    private readonly Action _onChangeVolume;
    private readonly Action _onLevelReady;
    private readonly GameRandom _random = new(ClipDrawSeed);
    private Dictionary<string, List<AudioClip>>? _sounds;
    private AudioSource? _musicSource;
    private string _lastMusicPlayed = string.Empty;
    private Transform? _audioMainObj;
    private RoutineHandle _musicFade;
    private MusicFade? _fade;
    private int _characterSources;

    public SoundsManager()
    {
        _onSourceEnded = OnSourceEnded;
        _newPooledSource = name => NewSource(_settings.SoundsTemplate.Name + " " + name);
        _onPlaySound = OnPlaySound;
        _onPlayMusic = OnPlayMusic;
        _onStopMusic = OnStopMusic;
        _onFadeMusic = OnFadeMusic;
        _onChangeMusic = ChangeEnableMusic;
        _onChangeVolume = ApplyVolumes;
        _onLevelReady = OnLevelReady;
    }

    /// <summary>The music player, kept across scene loads.</summary>
    public AudioSource? MusicSource => _musicSource;

    /// <summary>The music now asked for; empty after a stop or a fade.</summary>
    public string LastMusicPlayed => _lastMusicPlayed;

    /// <summary>The pools by clip name.</summary>
    public IReadOnlyDictionary<string, AudioPool> Pools => _audioPool;

    /// <summary>Sources the characters hold beyond their first.</summary>
    public int CharacterSourceCount => _characterSources;

    public void Initialize()
    {
        _musicSource = FindOrMakeMusicSource();
        var holder = _engine.Scenes.Persistent.CreateObject(SoundsHolderName);
        _audioMainObj = holder.Transform;
        if (_settings.Synthesis is null)
        {
            RegisterSounds();
        }

        ApplyVolumes();
        _events.Subscribe(_onPlaySound);
        _events.Subscribe(_onPlayMusic);
        _events.Subscribe<GameStopMusicEvent>(_onStopMusic);
        _events.Subscribe(_onFadeMusic);
        _events.Subscribe<ChangeMusicEvent>(_onChangeMusic);
        _events.Subscribe<ChangeVolumeEvent>(_onChangeVolume);
        _events.Subscribe<LevelReadyEvent>(_onLevelReady);
    }

    public void Dispose()
    {
        _events.Unsubscribe(_onPlaySound);
        _events.Unsubscribe(_onPlayMusic);
        _events.Unsubscribe<GameStopMusicEvent>(_onStopMusic);
        _events.Unsubscribe(_onFadeMusic);
        _events.Unsubscribe<ChangeMusicEvent>(_onChangeMusic);
        _events.Unsubscribe<ChangeVolumeEvent>(_onChangeVolume);
        _events.Unsubscribe<LevelReadyEvent>(_onLevelReady);
        CancelFade();
    }

    /// <summary>For a character: when sounds are on, a clip of <paramref name="name"/> played by the character's own sources at full volume.</summary>
    public void PlaySound(CharacterSoundsAbility characterSounds, string name)
    {
        if (!_settingManager.IsSoundOn)
        {
            return;
        }

        if (GetAudioClip(name) is { } clip)
        {
            characterSounds.PlaySound(clip, 1f);
        }
    }

    /// <summary>
    /// A clip of the named sound, drawn at random; none, with one error line per name, for a name
    /// without clips. A game with no sounds at all (its content missing, which is reported as it
    /// loads) is silent without a line per name.
    /// </summary>
    public AudioClip? GetAudioClip(string soundName)
    {
        var sounds = EnsureRegistered();
        if (!sounds.TryGetValue(soundName, out var clips) || clips.Count == 0)
        {
            if (sounds.Count > 0 && _reportedMissing.Add(soundName))
            {
                Log.Error("Cant find sound " + soundName);
            }

            return null;
        }

        return clips[_random.Next(0, clips.Count)];
    }

    /// <summary>
    /// A source of the clip <paramref name="name"/>'s pool, heard from <paramref name="parrent"/> or
    /// flat without one (or when it is gone); with <paramref name="maxPriority"/> an extra source when
    /// the pool has none free, freed when its clip ends. None for a clip of no sound.
    /// </summary>
    public AudioSource? CreateAudioSource(string name, Transform? parrent, bool maxPriority)
    {
        EnsureRegistered();
        if (!_audioPool.TryGetValue(name, out var pool))
        {
            var config = ListWithClip(name);
            if (config is null)
            {
                return null;
            }

            pool = new AudioPool(name, config, _newPooledSource);
            _audioPool.Add(name, pool);
        }

        var source = pool.GetSource();
        if (source is null && maxPriority)
        {
            source = NewSource(_settings.SoundsTemplate.Name + " " + name + " extra");
            _extraSources.Add(source);
        }

        if (source is null)
        {
            return null;
        }

        if (parrent is not null && !parrent.GameObject.IsDestroyed && parrent.GameObject.ActiveInHierarchy)
        {
            if (!ReferenceEquals(source.Transform.Parent, parrent))
            {
                source.Transform.SetParent(parrent, worldPositionStays: false);
                source.Transform.LocalPosition = default;
            }

            source.SpatialBlend = 1f;
        }
        else
        {
            // A parent that is gone or switched off cannot carry a sound: it plays flat.
            if (!ReferenceEquals(source.Transform.Parent, _audioMainObj))
            {
                source.Transform.SetParent(_audioMainObj, worldPositionStays: false);
                source.Transform.LocalPosition = default;
            }

            source.SpatialBlend = 0f;
        }

        return source;
    }

    /// <summary>When sounds are on, a clip of <paramref name="soundName"/> played as <see cref="PlaySoundClip"/> does.</summary>
    public void PlaySoundName(string soundName, Transform? parrent, bool maxPriority, float volume, bool dontDestroyOnLoad, bool autoDestroy, float pitch)
    {
        if (!_settingManager.IsSoundOn)
        {
            return;
        }

        if (GetAudioClip(soundName) is { } clip)
        {
            PlaySoundClip(clip, parrent, maxPriority, volume, dontDestroyOnLoad, autoDestroy, pitch);
        }
    }

    /// <summary>Plays <paramref name="clip"/> on a source of its pool; with <paramref name="autoDestroy"/> the source is released when the clip ends.</summary>
    public void PlaySoundClip(AudioClip clip, Transform? parrent, bool maxPriority, float volume, bool dontDestroyOnLoad, bool autoDestroy, float pitch)
    {
        var source = CreateAudioSource(clip.Name, parrent, maxPriority);
        if (!_settingManager.IsSoundOn || source is null)
        {
            return;
        }

        source.Volume = volume;
        source.Pitch = pitch;
        source.Clip = clip;
        source.Enabled = true;
        source.Play();
        if (dontDestroyOnLoad && source.GetComponent<DontDestroyOnLoad>() is null)
        {
            source.GameObject.AddComponent<DontDestroyOnLoad>();
        }

        if (autoDestroy)
        {
            _releaseOnEnd.Add(source);
        }
        else
        {
            _releaseOnEnd.Remove(source);
        }
    }

    /// <summary>Puts a clip of the tune <paramref name="name"/> on the music source and plays it when music is on; an unknown tune does nothing.</summary>
    public void PlayMusic(string name)
    {
        EnsureRegistered();
        SoundsList? music = null;
        foreach (var list in _settings.Musics)
        {
            if (list.Name == name)
            {
                music = list;
                break;
            }
        }

        if (music is null || music.AudioClips.Count == 0 || _musicSource is null)
        {
            return;
        }

        var clip = music.AudioClips[_random.Next(0, music.AudioClips.Count)];

        // A fade still running would otherwise silence and stop the new track.
        CancelFade();
        _musicSource.Clip = clip;
        _musicSource.Volume = _settings.MusicDefaultVolume;
        if (_settingManager.IsMusicOn)
        {
            _musicSource.Enabled = true;
            _musicSource.Play();
        }
    }

    /// <summary>The music switch changed: on plays the tune still asked for from its start, off stops it.</summary>
    public void ChangeEnableMusic()
    {
        if (_musicSource is null)
        {
            return;
        }

        if (_settingManager.IsMusicOn)
        {
            if (_musicSource.Clip is not null && _lastMusicPlayed.Length > 0 && !_musicSource.IsPlaying)
            {
                _musicSource.Enabled = true;
                _musicSource.Play();
            }

            return;
        }

        CancelFade();
        StopMusicSource();
    }

    /// <summary>Takes a place in the characters' shared budget of sources; false when it is spent.</summary>
    internal bool TryTakeCharacterSource()
    {
        if (_characterSources >= MaxCharacterSources)
        {
            return false;
        }

        _characterSources++;
        return true;
    }

    /// <summary>Gives back places of the budget when a character's sources go.</summary>
    internal void ReturnCharacterSources(int count) => _characterSources = Math.Max(0, _characterSources - count);

    private void OnPlaySound(GamePlaySoundEvent e) =>
        PlaySoundName(e.Name, e.Parrent?.Transform, e.MaxPriority, 1f, e.DontDestroyOnLoad, autoDestroy: true, 1f);

    private void OnPlayMusic(GamePlayMusicEvent e)
    {
        if (e.Name == _lastMusicPlayed)
        {
            return;
        }

        _lastMusicPlayed = e.Name;
        PlayMusic(e.Name);
    }

    private void OnStopMusic()
    {
        CancelFade();
        StopMusicSource();
        _lastMusicPlayed = string.Empty;
    }

    private void OnFadeMusic(GameFadeMusicEvent e)
    {
        _lastMusicPlayed = string.Empty;
        CancelFade();
        if (_musicSource is null)
        {
            return;
        }

        if (!(e.FadeTime > 0f))
        {
            StopMusicSource();
            return;
        }

        _fade ??= new MusicFade(this);
        _fade.Begin(e.FadeTime);
        _musicFade = _engine.Routines.Start(_fade);
    }

    /// <summary>Stops a running fade and gives the music source its volume back.</summary>
    private void CancelFade()
    {
        if (_musicFade == RoutineHandle.None)
        {
            return;
        }

        _engine.Routines.Stop(_musicFade);
        _musicFade = RoutineHandle.None;
        if (_musicSource is not null)
        {
            _musicSource.Volume = _settings.MusicDefaultVolume;
        }
    }

    private void StopMusicSource()
    {
        if (_musicSource is null)
        {
            return;
        }

        _musicSource.Stop();
        _musicSource.Enabled = false;
        _musicSource.Volume = _settings.MusicDefaultVolume;
    }

    private void OnLevelReady()
    {
        foreach (var pool in _audioPool.Values)
        {
            pool.RemoveDestroyed();
        }

        RegisterSounds();
    }

    private void ApplyVolumes()
    {
        _engine.Audio.SetBusVolume(AudioBus.Sound, _settingManager.SoundVolume);
        _engine.Audio.SetBusVolume(AudioBus.Music, _settingManager.MusicVolume);
    }

    private void OnSourceEnded(AudioSource source)
    {
        if (_extraSources.Remove(source))
        {
            _releaseOnEnd.Remove(source);
            source.GameObject.Destroy();
            return;
        }

        if (_releaseOnEnd.Remove(source))
        {
            source.Enabled = false;
        }
    }

    private Dictionary<string, List<AudioClip>> EnsureRegistered()
    {
        if (_sounds is null)
        {
            RegisterSounds();
        }

        return _sounds!;
    }

    /// <summary>Adds every sound not yet known and a pool for every clip without one; every clip is made ready to play, with a first source.</summary>
    private void RegisterSounds()
    {
        _settings.CompleteSynthesis();
        _sounds ??= new Dictionary<string, List<AudioClip>>(StringComparer.Ordinal);
        foreach (var list in _settings.Sounds)
        {
            _sounds.TryAdd(list.Name, list.AudioClips);
            foreach (var clip in list.AudioClips)
            {
                _engine.Audio.Preload(clip);
                if (!_audioPool.TryGetValue(clip.Name, out var pool))
                {
                    pool = new AudioPool(clip.Name, list, _newPooledSource);
                    _audioPool.Add(clip.Name, pool);
                }

                pool.Prepare();
            }
        }

        foreach (var music in _settings.Musics)
        {
            foreach (var clip in music.AudioClips)
            {
                _engine.Audio.Preload(clip, looping: true);
            }
        }
    }

    private SoundsList? ListWithClip(string clipName)
    {
        foreach (var list in _settings.Sounds)
        {
            foreach (var clip in list.AudioClips)
            {
                if (clip.Name == clipName)
                {
                    return list;
                }
            }
        }

        return null;
    }

    private AudioSource NewSource(string name)
    {
        var holder = _audioMainObj!;
        var source = holder.GameObject.Scene.CreateObject(name, holder).AddComponent<AudioSource>();
        _settings.SoundsTemplate.ApplyTo(source);
        source.Ended += _onSourceEnded;
        return source;
    }

    private AudioSource FindOrMakeMusicSource()
    {
        var scenes = _engine.Scenes;
        for (var i = -1; i < scenes.LoadedCount; i++)
        {
            var scene = i < 0 ? scenes.Persistent : scenes.GetLoadedScene(i);
            if (scene.Find(MusicObjectName) is { Transform.Parent: null } found && found.GetComponent<AudioSource>() is { } existing)
            {
                _engine.Scenes.DontDestroyOnLoad(found);
                return existing;
            }
        }

        var holder = scenes.Persistent.CreateObject(MusicHolderName);
        var source = holder.AddComponent<AudioSource>();
        source.Loop = true;
        source.Bus = AudioBus.Music;
        source.Priority = 0;
        source.SpatialBlend = 0f;
        source.Volume = _settings.MusicDefaultVolume;
        source.Enabled = false;
        return source;
    }
}

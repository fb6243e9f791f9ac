namespace Wobblon.Engine.Audio;

/// <summary>
/// The backend of headless runs, tests and machines without a sound device: nothing is heard, but
/// every voice started is recorded (the latest <see cref="HistoryCapacity"/> of them, oldest
/// first) and counted per clip, and each voice runs out after its clip's length on the clock the
/// engine advances it by. Starting, adjusting and stopping voices allocates nothing once warm.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    /// <summary>How many of the latest plays <see cref="History"/> keeps.</summary>
    public const int HistoryCapacity = 1024;

    private readonly AudioPlayRecord[] _history = new AudioPlayRecord[HistoryCapacity];
    private readonly Dictionary<string, int> _counts = new(StringComparer.Ordinal);
    // Sized for every voice the engine may hold at once, so voices never grow them in play.
    private readonly List<Voice> _voices = new(AudioSystem.DefaultMaxVoices * 2);
    private readonly Stack<int> _free = new(AudioSystem.DefaultMaxVoices * 2);
    private int _historyStart;
    private int _historyCount;

    public bool IsAudible => false;

    /// <summary>Seconds the engine has advanced this backend by.</summary>
    public double Time { get; private set; }

    /// <summary>Every voice ever started.</summary>
    public long TotalPlays { get; private set; }

    /// <summary>Voices started and not stopped whose clip has not run out (looping ones never do).</summary>
    public int SoundingCount
    {
        get
        {
            var count = 0;
            foreach (var voice in _voices)
            {
                if (voice.Clip is not null && (voice.Settings.Loop || voice.RemainingSeconds > 0f))
                {
                    count++;
                }
            }

            return count;
        }
    }

    /// <summary>The latest plays, oldest first.</summary>
    public IReadOnlyList<AudioPlayRecord> History
    {
        get
        {
            var list = new List<AudioPlayRecord>(_historyCount);
            for (var i = 0; i < _historyCount; i++)
            {
                list.Add(_history[(_historyStart + i) % HistoryCapacity]);
            }

            return list;
        }
    }

    /// <summary>How many voices of the clip named <paramref name="clipName"/> were started.</summary>
    public int PlayCount(string clipName) => _counts.GetValueOrDefault(clipName);

    /// <summary>The gain and pan a sounding voice has now.</summary>
    public AudioVoiceSettings SettingsOf(int voice) => _voices[voice].Settings;

    public void Load(AudioClip clip, bool looping) => _counts.TryAdd(clip.Name, 0);

    public int Start(AudioClip clip, AudioVoiceSettings settings)
    {
        var id = _free.Count > 0 ? _free.Pop() : AddVoice();
        var pitch = settings.Pitch > 0f ? settings.Pitch : 1f;
        _voices[id] = new Voice(clip, settings, clip.LengthSeconds / pitch);
        _counts[clip.Name] = _counts.GetValueOrDefault(clip.Name) + 1;
        TotalPlays++;
        var slot = (_historyStart + _historyCount) % HistoryCapacity;
        _history[slot] = new AudioPlayRecord(clip, settings, Time);
        if (_historyCount < HistoryCapacity)
        {
            _historyCount++;
        }
        else
        {
            _historyStart = (_historyStart + 1) % HistoryCapacity;
        }

        return id;
    }

    public void Adjust(int voice, float volume, float pan)
    {
        if (voice >= 0 && voice < _voices.Count && _voices[voice].Clip is not null)
        {
            var current = _voices[voice];
            _voices[voice] = current with { Settings = current.Settings with { Volume = volume, Pan = pan } };
        }
    }

    public void Stop(int voice)
    {
        if (voice >= 0 && voice < _voices.Count && _voices[voice].Clip is not null)
        {
            _voices[voice] = default;
            _free.Push(voice);
        }
    }

    public void Update(float deltaSeconds)
    {
        Time += deltaSeconds;
        for (var i = 0; i < _voices.Count; i++)
        {
            var voice = _voices[i];
            if (voice.Clip is not null && voice.RemainingSeconds > 0f)
            {
                _voices[i] = voice with { RemainingSeconds = voice.RemainingSeconds - deltaSeconds };
            }
        }
    }

    public void Dispose()
    {
    }

    private int AddVoice()
    {
        _voices.Add(default);
        return _voices.Count - 1;
    }

    private readonly record struct Voice(AudioClip? Clip, AudioVoiceSettings Settings, float RemainingSeconds);
}

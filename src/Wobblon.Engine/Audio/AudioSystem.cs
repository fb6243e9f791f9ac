using System.Numerics;
using Wobblon.Engine.Timing;

namespace Wobblon.Engine.Audio;

/// <summary>
/// What is playing and how loud, on every backend alike: it advances each playing source by the
/// real time of the frame (so a clip lasts as long with or without a sound device), works out the
/// gain and pan of positional sources from the listener, applies the bus volumes, and hands the
/// backend only the voices worth hearing, at most <see cref="MaxVoices"/> at once, the least
/// important giving theirs up first. A source without a voice still plays, unheard, to its end.
/// Nothing here allocates once warm.
/// </summary>
public sealed class AudioSystem
{
    public const int DefaultMaxVoices = 32;

    /// <summary>Below this gain a sound that does not loop is not worth a voice.</summary>
    public const float AudibleGain = 0.001f;

    private const float ChangeEpsilon = 0.002f;

    /// <summary>Slack when a clip's end is compared, so float frame times never cost an extra frame.</summary>
    private const float EndEpsilonSeconds = 1e-5f;

    private readonly IGameClock _clock;
    private readonly List<AudioSource> _playing = new(64);
    private readonly List<AudioSource> _ended = new(16);
    private readonly List<AudioListener> _listeners = [];
    private readonly HashSet<AudioClip> _loaded = new(ReferenceEqualityComparer.Instance);
    private readonly float[] _busVolumes = [1f, 1f];
    private IAudioBackend _backend = new RecordingAudioBackend();
    private long _startCounter;

    internal AudioSystem(IGameClock clock)
    {
        _clock = clock;
    }

    /// <summary>
    /// What makes the sound; a recording one until the host gives a real one. Changing it moves
    /// the looping sources to the new one and leaves the others to end unheard; the old one is
    /// its owner's to dispose.
    /// </summary>
    public IAudioBackend Backend
    {
        get => _backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            foreach (var source in _playing)
            {
                ReleaseVoice(source);
            }

            _backend = value;
            _loaded.Clear();
            foreach (var source in _playing)
            {
                if (source.Loop)
                {
                    TryStartVoice(source, source.LastVolume, source.LastPan);
                }
            }
        }
    }

    public int MaxVoices { get; set; } = DefaultMaxVoices;

    /// <summary>Voices of the backend held now.</summary>
    public int VoiceCount { get; private set; }

    /// <summary>The listener heard from: the one enabled last; none plays positional sources flat.</summary>
    public AudioListener? Listener => _listeners.Count > 0 ? _listeners[^1] : null;

    public float GetBusVolume(AudioBus bus) => _busVolumes[(int)bus];

    /// <summary>Sets a bus's volume (0 to 1); sources playing follow it from the next frame.</summary>
    public void SetBusVolume(AudioBus bus, float volume) => _busVolumes[(int)bus] = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 0f;

    /// <summary>
    /// Prepares <paramref name="clip"/> on the backend now rather than at its first play, so that
    /// play neither stalls nor allocates; <paramref name="looping"/> for a clip played in a loop (music).
    /// </summary>
    public void Preload(AudioClip clip, bool looping = false)
    {
        if (_loaded.Add(clip))
        {
            _backend.Load(clip, looping);
        }
    }

    /// <summary>Advances the playing sources by the frame's real time and brings the backend in line.</summary>
    public void Update()
    {
        var delta = _clock.UnscaledDeltaTime;
        _backend.Update(delta);
        var frame = _clock.FrameCount;
        for (var i = 0; i < _playing.Count; i++)
        {
            var source = _playing[i];
            if (source.StartFrame != frame)
            {
                source.TimeSeconds += delta * MathF.Max(0f, source.Pitch);
            }

            if (source.Clip is not { } clip)
            {
                _ended.Add(source);
                continue;
            }

            var length = clip.LengthSeconds;
            if (source.TimeSeconds >= length - EndEpsilonSeconds)
            {
                if (!source.Loop)
                {
                    _ended.Add(source);
                    continue;
                }

                source.TimeSeconds = length > 0f ? source.TimeSeconds % length : 0f;
            }

            var (volume, pan) = Mix(source);
            if (source.Voice >= 0)
            {
                if (MathF.Abs(volume - source.LastVolume) > ChangeEpsilon || MathF.Abs(pan - source.LastPan) > ChangeEpsilon)
                {
                    _backend.Adjust(source.Voice, volume, pan);
                    source.LastVolume = volume;
                    source.LastPan = pan;
                }
            }
            else if (source.Loop)
            {
                TryStartVoice(source, volume, pan);
            }
        }

        for (var i = 0; i < _ended.Count; i++)
        {
            // An earlier handler may have started this one again.
            var source = _ended[i];
            if (source.IsPlaying && (source.Clip is null || (!source.Loop && source.TimeSeconds >= source.Clip.LengthSeconds - EndEpsilonSeconds)))
            {
                Stop(source);
            }
        }

        _ended.Clear();
    }

    internal void Play(AudioSource source)
    {
        if (source.IsPlaying)
        {
            ReleaseVoice(source);
        }
        else
        {
            source.PlayingIndex = _playing.Count;
            _playing.Add(source);
            source.IsPlaying = true;
        }

        source.TimeSeconds = 0f;
        source.StartOrder = ++_startCounter;
        source.StartFrame = _clock.FrameCount;
        var (volume, pan) = Mix(source);
        source.LastVolume = volume;
        source.LastPan = pan;
        if (source.Loop || volume >= AudibleGain)
        {
            TryStartVoice(source, volume, pan);
        }
    }

    internal void Stop(AudioSource source)
    {
        if (!source.IsPlaying)
        {
            return;
        }

        ReleaseVoice(source);
        var index = source.PlayingIndex;
        var last = _playing.Count - 1;
        if (index != last)
        {
            var moved = _playing[last];
            _playing[index] = moved;
            moved.PlayingIndex = index;
        }

        _playing.RemoveAt(last);
        source.PlayingIndex = -1;
        source.IsPlaying = false;
        source.TimeSeconds = 0f;
        source.RaiseEnded();
    }

    internal void AddListener(AudioListener listener)
    {
        _listeners.Remove(listener);
        _listeners.Add(listener);
    }

    internal void RemoveListener(AudioListener listener) => _listeners.Remove(listener);

    private (float Volume, float Pan) Mix(AudioSource source)
    {
        var volume = Math.Clamp(source.Volume, 0f, 1f) * _busVolumes[(int)source.Bus];
        var blend = source.SpatialBlend;
        var listener = Listener;
        if (blend <= 0f || listener is null)
        {
            return (volume, 0f);
        }

        var ear = listener.Transform;
        var offset = source.Transform.Position - ear.Position;
        var gain = SpatialAudio.Gain(offset.Length(), source.MinDistanceMetres, source.MaxDistanceMetres);
        var pan = SpatialAudio.Pan(offset, ear.Right);
        return (volume * (1f + ((gain - 1f) * blend)), pan * blend);
    }

    private void TryStartVoice(AudioSource source, float volume, float pan)
    {
        if (VoiceCount >= MaxVoices && !StealVoiceFor(source))
        {
            return;
        }

        var clip = source.Clip!;
        Preload(clip, source.Loop);

        var voice = _backend.Start(clip, new AudioVoiceSettings(volume, pan, source.Pitch, source.Loop));
        if (voice >= 0)
        {
            source.Voice = voice;
            VoiceCount++;
        }
    }

    /// <summary>Takes the voice of the least important source (the oldest among equals) if it matters no more than <paramref name="source"/>.</summary>
    private bool StealVoiceFor(AudioSource source)
    {
        AudioSource? victim = null;
        foreach (var other in _playing)
        {
            if (other.Voice < 0 || ReferenceEquals(other, source))
            {
                continue;
            }

            if (victim is null || other.Priority > victim.Priority || (other.Priority == victim.Priority && other.StartOrder < victim.StartOrder))
            {
                victim = other;
            }
        }

        if (victim is null || victim.Priority < source.Priority)
        {
            return false;
        }

        ReleaseVoice(victim);
        return true;
    }

    private void ReleaseVoice(AudioSource source)
    {
        if (source.Voice < 0)
        {
            return;
        }

        _backend.Stop(source.Voice);
        source.Voice = -1;
        VoiceCount--;
    }
}

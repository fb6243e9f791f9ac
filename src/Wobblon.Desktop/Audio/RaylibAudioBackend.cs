using System.Runtime.InteropServices;
using Raylib_cs;
using Wobblon.Engine.Audio;
using Wobblon.Engine.Logging;
using Rl = Raylib_cs.Raylib;

namespace Wobblon.Desktop.Audio;

/// <summary>
/// Sound through raylib's mixer, made only once a device is ready (without one, raylib's sound
/// aliases crash the process). Each clip becomes one sound when it is loaded (or first plays), and
/// each voice an alias of it, kept for reuse; a looping clip (the music) is streamed from a WAV held
/// in native memory for as long as the stream lives, fed every frame.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    private readonly Dictionary<AudioClip, Clip> _clips = new(ReferenceEqualityComparer.Instance);
    // Sized for every voice the engine may hold at once, so voices never grow them in play.
    private readonly List<Voice> _voices = new(AudioSystem.DefaultMaxVoices * 2);
    private readonly Stack<int> _free = new(AudioSystem.DefaultMaxVoices * 2);
    private bool _disposed;

    private RaylibAudioBackend()
    {
    }

    public bool IsAudible => true;

    /// <summary>Opens the sound device; null (and the device closed again) when there is none.</summary>
    public static RaylibAudioBackend? TryOpen()
    {
        // Without a device raylib writes several warnings of its own; the game says it once, in its log.
        Rl.SetTraceLogLevel(TraceLogLevel.Error);
        Rl.InitAudioDevice();
        var ready = Rl.IsAudioDeviceReady();
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!ready)
        {
            return null;
        }

        MixLimiter.Prepare(AudioClip.DefaultSampleRate);
        Rl.AttachAudioMixedProcessor(&MixLimiter.Process);
        return new RaylibAudioBackend();
    }

    public void Load(AudioClip clip, bool looping)
    {
        if (!_clips.TryGetValue(clip, out var entry))
        {
            entry = new Clip();
            _clips.Add(clip, entry);
        }

        var ready = looping ? PrepareStream(clip, entry) : PrepareSound(clip, entry);
        if (!ready)
        {
            Log.Warning($"The clip '{clip.Name}' could not be made ready to play.");
        }
    }

    public int Start(AudioClip clip, AudioVoiceSettings settings)
    {
        if (_disposed)
        {
            return -1;
        }

        if (!_clips.TryGetValue(clip, out var entry))
        {
            entry = new Clip();
            _clips.Add(clip, entry);
        }

        var voice = settings.Loop ? StartStream(clip, entry, settings) : StartSound(clip, entry, settings);
        if (voice is null)
        {
            return -1;
        }

        var id = _free.Count > 0 ? _free.Pop() : NewSlot();
        _voices[id] = voice.Value;
        return id;
    }

    public void Adjust(int voice, float volume, float pan)
    {
        if (!TryGet(voice, out var v))
        {
            return;
        }

        if (v.IsStream)
        {
            Rl.SetMusicVolume(v.Entry.Stream, volume);
            Rl.SetMusicPan(v.Entry.Stream, RaylibPan(pan));
        }
        else
        {
            Rl.SetSoundVolume(v.Sound, volume);
            Rl.SetSoundPan(v.Sound, RaylibPan(pan));
        }
    }

    public void Stop(int voice)
    {
        if (!TryGet(voice, out var v))
        {
            return;
        }

        if (v.IsStream)
        {
            Rl.StopMusicStream(v.Entry.Stream);
            v.Entry.StreamPlaying = false;
        }
        else
        {
            Rl.StopSound(v.Sound);
            v.Entry.FreeAliases.Push(v.Sound);
        }

        _voices[voice] = default;
        _free.Push(voice);
    }

    public void Update(float deltaSeconds)
    {
        foreach (var entry in _clips.Values)
        {
            if (entry.StreamPlaying)
            {
                Rl.UpdateMusicStream(entry.Stream);
            }
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        foreach (var entry in _clips.Values)
        {
            foreach (var alias in entry.Aliases)
            {
                Rl.UnloadSoundAlias(alias);
            }

            if (entry.HasSound)
            {
                Rl.UnloadSound(entry.Sound);
            }

            if (entry.StreamData is not null)
            {
                Rl.UnloadMusicStream(entry.Stream);
                NativeMemory.Free(entry.StreamData);
            }
        }

        _clips.Clear();
        Rl.DetachAudioMixedProcessor(&MixLimiter.Process);
        Rl.CloseAudioDevice();
    }

    /// <summary>raylib's pan puts 1 in the left ear and 0 in the right; ours goes from -1 (left) to 1 (right).</summary>
    private static float RaylibPan(float pan) => 0.5f - (0.5f * Math.Clamp(pan, -1f, 1f));

    private static bool PrepareSound(AudioClip clip, Clip entry)
    {
        if (!entry.HasSound)
        {
            var bytes = WaveFile.Encode(clip);
            var wave = Rl.LoadWaveFromMemory(".wav", bytes);
            entry.Sound = Rl.LoadSoundFromWave(wave);
            Rl.UnloadWave(wave);
            entry.HasSound = Rl.IsSoundValid(entry.Sound);
        }

        return entry.HasSound;
    }

    private static bool PrepareStream(AudioClip clip, Clip entry)
    {
        if (entry.StreamData is null)
        {
            // raylib reads the file as it streams: the bytes stay put until the stream is unloaded.
            var bytes = WaveFile.Encode(clip);
            entry.StreamData = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
            bytes.AsSpan().CopyTo(new Span<byte>(entry.StreamData, bytes.Length));
            var type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0 };
            entry.Stream = Rl.LoadMusicStreamFromMemory(type, entry.StreamData, bytes.Length);
            if (!Rl.IsMusicValid(entry.Stream))
            {
                NativeMemory.Free(entry.StreamData);
                entry.StreamData = null;
                return false;
            }

            entry.Stream.Looping = true;
        }

        return true;
    }

    private Voice? StartSound(AudioClip clip, Clip entry, AudioVoiceSettings settings)
    {
        if (!PrepareSound(clip, entry))
        {
            return null;
        }

        Sound alias;
        if (entry.FreeAliases.Count > 0)
        {
            alias = entry.FreeAliases.Pop();
        }
        else
        {
            alias = Rl.LoadSoundAlias(entry.Sound);
            entry.Aliases.Add(alias);
        }

        Rl.SetSoundVolume(alias, settings.Volume);
        Rl.SetSoundPan(alias, RaylibPan(settings.Pan));
        Rl.SetSoundPitch(alias, settings.Pitch);
        Rl.PlaySound(alias);
        return new Voice(entry, alias, IsStream: false);
    }

    private Voice? StartStream(AudioClip clip, Clip entry, AudioVoiceSettings settings)
    {
        if (!PrepareStream(clip, entry))
        {
            return null;
        }

        Rl.StopMusicStream(entry.Stream);
        Rl.SetMusicVolume(entry.Stream, settings.Volume);
        Rl.SetMusicPan(entry.Stream, RaylibPan(settings.Pan));
        Rl.SetMusicPitch(entry.Stream, settings.Pitch);
        Rl.PlayMusicStream(entry.Stream);
        entry.StreamPlaying = true;
        return new Voice(entry, default, IsStream: true);
    }

    private bool TryGet(int voice, out Voice v)
    {
        if (voice >= 0 && voice < _voices.Count && _voices[voice].Entry is not null)
        {
            v = _voices[voice];
            return true;
        }

        v = default;
        return false;
    }

    private int NewSlot()
    {
        _voices.Add(default);
        return _voices.Count - 1;
    }

    /// <summary>What raylib holds for one clip.</summary>
    private sealed class Clip
    {
        public Sound Sound;
        public bool HasSound;
        public readonly List<Sound> Aliases = [];
        public readonly Stack<Sound> FreeAliases = new();
        public Music Stream;
        public byte* StreamData;
        public bool StreamPlaying;
    }

    private readonly record struct Voice(Clip Entry, Sound Sound, bool IsStream);
}

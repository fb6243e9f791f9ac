namespace Wobblon.Engine.Audio;

/// <summary>
/// What makes sound come out, or stands in for it. The engine's <see cref="AudioSystem"/> decides
/// what plays, for how long and how loud; a backend only starts, adjusts and stops voices. It is
/// called on the main thread only.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>True when voices are really heard.</summary>
    bool IsAudible { get; }

    /// <summary>Prepares a clip before its first voice, for looping (streamed) voices or for the others; called once per clip.</summary>
    void Load(AudioClip clip, bool looping);

    /// <summary>Starts a voice of <paramref name="clip"/>; its id, or -1 when none can be had.</summary>
    int Start(AudioClip clip, AudioVoiceSettings settings);

    /// <summary>Changes the gain and pan of a voice that is playing.</summary>
    void Adjust(int voice, float volume, float pan);

    /// <summary>Stops a voice; its id may be given out again.</summary>
    void Stop(int voice);

    /// <summary>Once per frame, with the real seconds the frame lasted.</summary>
    void Update(float deltaSeconds);
}

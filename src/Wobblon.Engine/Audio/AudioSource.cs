using Wobblon.Engine.Scenes;

namespace Wobblon.Engine.Audio;

/// <summary>
/// Plays one clip at a time from its object. A flat source (<see cref="SpatialBlend"/> 0) sounds
/// the same wherever it is; a positional one (1) is heard from where its object is, relative to
/// the <see cref="AudioListener"/>. A source stops when its clip ends (unless it loops), when it
/// is stopped, or when its object is switched off or destroyed; <see cref="Ended"/> tells either way.
/// </summary>
public sealed class AudioSource : Component
{
    private float _spatialBlend;

    public AudioClip? Clip { get; set; }

    /// <summary>Gain from 0 to 1 before distance and the bus volume.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>Playback speed; 1 plays the clip as made.</summary>
    public float Pitch { get; set; } = 1f;

    /// <summary>Starts the clip again, without a gap, each time it ends.</summary>
    public bool Loop { get; set; }

    /// <summary>0 flat, 1 fully positional.</summary>
    public float SpatialBlend
    {
        get => _spatialBlend;
        set => _spatialBlend = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Up to this distance from the listener a positional source is at full gain, metres.</summary>
    public float MinDistanceMetres { get; set; } = 3f;

    /// <summary>From this distance on a positional source is silent, metres.</summary>
    public float MaxDistanceMetres { get; set; } = 50f;

    /// <summary>0 is the most important, 256 the least: when voices run short the least important give theirs up.</summary>
    public int Priority { get; set; } = 128;

    /// <summary>Which volume control it answers to.</summary>
    public AudioBus Bus { get; set; } = AudioBus.Sound;

    public bool IsPlaying { get; internal set; }

    /// <summary>Seconds into the clip while playing.</summary>
    public float TimeSeconds { get; internal set; }

    /// <summary>Whether the source has a voice of the backend now (it may play unheard when voices run short or it is out of earshot).</summary>
    public bool HasVoice => Voice >= 0;

    /// <summary>Raised when the source stops playing, for whatever reason.</summary>
    public event Action<AudioSource>? Ended;

    internal int Voice { get; set; } = -1;

    internal int PlayingIndex { get; set; } = -1;

    internal long StartOrder { get; set; }

    internal long StartFrame { get; set; }

    internal float LastVolume { get; set; }

    internal float LastPan { get; set; }

    /// <summary>Plays <see cref="Clip"/> from its start, restarting it if it plays; nothing while the source is off.</summary>
    public void Play()
    {
        if (Clip is null || !IsActiveAndEnabled)
        {
            return;
        }

        Engine.Audio.Play(this);
    }

    public void Stop()
    {
        if (IsPlaying)
        {
            Engine.Audio.Stop(this);
        }
    }

    /// <summary>Takes every setting of <paramref name="model"/> but its clip.</summary>
    public void CopySettingsFrom(AudioSource model)
    {
        Volume = model.Volume;
        Pitch = model.Pitch;
        Loop = model.Loop;
        SpatialBlend = model.SpatialBlend;
        MinDistanceMetres = model.MinDistanceMetres;
        MaxDistanceMetres = model.MaxDistanceMetres;
        Priority = model.Priority;
        Bus = model.Bus;
    }

    internal void RaiseEnded() => Ended?.Invoke(this);

    protected override void OnDisable() => Stop();
}

using Wobblon.Engine.Audio;

namespace Wobblon.Audio;

/// <summary>How every pooled sound source starts out: its gain and how far a positional one carries.</summary>
public sealed class AudioSourceTemplate
{
    public string Name { get; init; } = "Sound";

    public float Volume { get; init; } = 1f;

    /// <summary>Up to here from the listener a positional sound is at full gain, metres.</summary>
    public float MinDistanceMetres { get; init; } = 10f;

    /// <summary>From here on a positional sound is silent, metres.</summary>
    public float MaxDistanceMetres { get; init; } = 70f;

    /// <summary>0 is the most important, 256 the least (see <see cref="AudioSource.Priority"/>).</summary>
    public int Priority { get; init; } = 64;

    public void ApplyTo(AudioSource source)
    {
        source.Volume = Volume;
        source.MinDistanceMetres = MinDistanceMetres;
        source.MaxDistanceMetres = MaxDistanceMetres;
        source.Priority = Priority;
        source.Bus = AudioBus.Sound;
    }
}

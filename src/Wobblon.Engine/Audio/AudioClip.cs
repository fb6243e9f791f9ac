namespace Wobblon.Engine.Audio;

/// <summary>
/// A sound in memory: mono samples between -1 and 1 at <see cref="SampleRate"/>. Clips never
/// change once made, so one clip is shared by every source that plays it.
/// </summary>
public sealed class AudioClip
{
    /// <summary>The rate every clip the game makes is rendered at.</summary>
    public const int DefaultSampleRate = 44100;

    private readonly float[] _samples;

    public AudioClip(string name, float[] samples, int sampleRate = DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
        LengthSeconds = (float)samples.Length / sampleRate;
    }

    /// <summary>The clip's own name; sources pool by it.</summary>
    public string Name { get; }

    public int SampleRate { get; }

    /// <summary>How long the clip plays at pitch 1, in seconds.</summary>
    public float LengthSeconds { get; }

    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>The largest absolute sample: 1 is full scale.</summary>
    public float Peak()
    {
        var peak = 0f;
        foreach (var sample in _samples)
        {
            peak = MathF.Max(peak, MathF.Abs(sample));
        }

        return peak;
    }

    public override string ToString() => Name;
}

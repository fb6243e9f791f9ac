namespace Wobblon.Audio;

/// <summary>The content file of the sound effects ("audio/sounds.json").</summary>
public sealed class SoundsFile
{
    /// <summary>Gain of the music before the player's music volume.</summary>
    public float MusicDefaultVolume { get; init; } = 0.6f;

    public AudioSourceTemplate SoundsTemplate { get; init; } = new();

    public List<SoundEntry> Sounds { get; init; } = [];
}

using Wobblon.Engine.Audio.Synthesis;

namespace Wobblon.Audio;

/// <summary>One sound of the content: how its pool behaves and the recipe of its clips.</summary>
public sealed class SoundEntry
{
    public string Name { get; init; } = string.Empty;

    /// <summary>How many times the sound may overlap itself.</summary>
    public int MaxConcurrent { get; init; } = 1;

    /// <summary>When all its sources are busy, the oldest starts again instead of the sound being skipped.</summary>
    public bool Interruptable { get; init; }

    public float Peak { get; init; } = 0.8f;

    public int Seed { get; init; }

    public List<SynthLayer> Layers { get; init; } = [];

    /// <summary>Takes of the sound, one clip each, drawn at random when it plays.</summary>
    public List<SoundVariant> Variants { get; init; } = [];

    public SoundRecipe ToRecipe() => new() { Name = Name, Peak = Peak, Seed = Seed, Layers = Layers, Variants = Variants };
}

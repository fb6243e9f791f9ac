namespace Wobblon.Engine.Audio.Synthesis;

/// <summary>How a sound is made: its layers mixed, then scaled so its loudest sample is <see cref="Peak"/>; one clip per variant.</summary>
public sealed class SoundRecipe
{
    public string Name { get; init; } = string.Empty;

    /// <summary>The loudest sample of every clip, below full scale (1).</summary>
    public float Peak { get; init; } = 0.8f;

    /// <summary>Seeds the noise of the recipe; each variant adds its own seed.</summary>
    public int Seed { get; init; }

    public List<SynthLayer> Layers { get; init; } = [];

    /// <summary>The takes made of it; none makes one plain take.</summary>
    public List<SoundVariant> Variants { get; init; } = [];

    public int VariantCount => Math.Max(1, Variants.Count);

    /// <summary>The name of the clip of take <paramref name="variant"/>: the recipe's name for a single take, else the name and the take's number from 1.</summary>
    public string ClipName(int variant) => Variants.Count <= 1 ? Name : $"{Name}.{variant + 1}";
}

namespace Wobblon.Engine.Audio.Synthesis;

/// <summary>
/// Makes the clips of sound recipes. The same recipe, take and sample rate always give the same
/// samples, on any thread, so clips can be made side by side.
/// </summary>
public static class SoundSynthesizer
{
    /// <summary>Samples faded out at the end of a clip so it never stops on a click.</summary>
    private const int FadeOutSamples = 64;

    /// <summary>The clip of take <paramref name="variant"/> of <paramref name="recipe"/>.</summary>
    public static AudioClip RenderClip(SoundRecipe recipe, int variant, int sampleRate = AudioClip.DefaultSampleRate) =>
        new(recipe.ClipName(variant), Render(recipe, variant, sampleRate), sampleRate);

    /// <summary>The samples of take <paramref name="variant"/> of <paramref name="recipe"/>, the loudest at its peak.</summary>
    public static float[] Render(SoundRecipe recipe, int variant, int sampleRate = AudioClip.DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(variant);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(variant, recipe.VariantCount);
        var take = recipe.Variants.Count > 0 ? recipe.Variants[variant] : new SoundVariant();
        var timeScale = take.TimeScale > 0f ? take.TimeScale : 1f;
        var length = 0f;
        foreach (var layer in recipe.Layers)
        {
            length = MathF.Max(length, LayerRenderer.LengthSeconds(layer, timeScale, null));
        }

        var samples = new float[(int)MathF.Ceiling(length * sampleRate) + 1];
        var seed = LayerRenderer.Mix((uint)recipe.Seed, (uint)take.Seed);
        for (var i = 0; i < recipe.Layers.Count; i++)
        {
            LayerRenderer.Render(recipe.Layers[i], samples, 0, sampleRate, take.PitchScale, timeScale, 1f, null, LayerRenderer.Mix(seed, (uint)i));
        }

        FadeOut(samples);
        Normalize(samples, recipe.Peak);
        return samples;
    }

    /// <summary>Scales <paramref name="samples"/> so the loudest is <paramref name="peak"/>; silence stays silent.</summary>
    internal static void Normalize(Span<float> samples, float peak)
    {
        var loudest = 0f;
        foreach (var sample in samples)
        {
            loudest = MathF.Max(loudest, MathF.Abs(sample));
        }

        if (loudest <= 0f)
        {
            return;
        }

        var scale = peak / loudest;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= scale;
        }
    }

    private static void FadeOut(Span<float> samples)
    {
        var count = Math.Min(FadeOutSamples, samples.Length);
        for (var i = 0; i < count; i++)
        {
            samples[samples.Length - 1 - i] *= (float)i / count;
        }
    }
}

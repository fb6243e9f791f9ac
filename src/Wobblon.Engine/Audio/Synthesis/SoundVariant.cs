namespace Wobblon.Engine.Audio.Synthesis;

/// <summary>One take of a sound: the same recipe a little higher or lower, with other noise.</summary>
public sealed class SoundVariant
{
    /// <summary>Multiplies every frequency of the recipe.</summary>
    public float PitchScale { get; init; } = 1f;

    /// <summary>Seeds the noise of this take.</summary>
    public int Seed { get; init; }

    /// <summary>Stretches (above 1) or shortens every time of the recipe.</summary>
    public float TimeScale { get; init; } = 1f;
}

namespace Wobblon.Engine.Audio.Synthesis;

/// <summary>
/// How loud a layer is over time: it rises over <see cref="AttackSeconds"/>, falls to
/// <see cref="SustainLevel"/> over <see cref="DecaySeconds"/>, stays there for
/// <see cref="HoldSeconds"/> and dies away over <see cref="ReleaseSeconds"/>.
/// </summary>
public sealed class Envelope
{
    public float AttackSeconds { get; init; } = 0.005f;

    public float DecaySeconds { get; init; } = 0.1f;

    /// <summary>Level after the decay, 0 to 1.</summary>
    public float SustainLevel { get; init; }

    public float HoldSeconds { get; init; }

    public float ReleaseSeconds { get; init; } = 0.05f;

    /// <summary>Shape of the falls: 1 is a straight line, higher falls fast and tails off.</summary>
    public float Curve { get; init; } = 2f;

    /// <summary>The whole length with the given hold.</summary>
    public float LengthSeconds(float holdSeconds) => AttackSeconds + DecaySeconds + holdSeconds + ReleaseSeconds;

    /// <summary>The level at <paramref name="t"/> seconds with the given hold.</summary>
    public float Level(float t, float holdSeconds)
    {
        if (t < 0f)
        {
            return 0f;
        }

        if (t < AttackSeconds)
        {
            return t / AttackSeconds;
        }

        t -= AttackSeconds;
        if (t < DecaySeconds)
        {
            return SustainLevel + ((1f - SustainLevel) * Fall(1f - (t / DecaySeconds)));
        }

        t -= DecaySeconds;
        if (t < holdSeconds)
        {
            return SustainLevel;
        }

        t -= holdSeconds;
        if (t < ReleaseSeconds)
        {
            // A layer without sustain has already decayed to nothing: the release only ends a held level.
            return SustainLevel * Fall(1f - (t / ReleaseSeconds));
        }

        return 0f;
    }

    private float Fall(float remaining) => Curve == 1f ? remaining : MathF.Pow(remaining, Curve);
}

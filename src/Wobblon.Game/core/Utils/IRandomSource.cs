namespace Wobblon.Utils;

/// <summary>A source of random numbers; every random draw of the game comes from one, seeded.</summary>
public interface IRandomSource
{
    /// <summary>A uniform integer from <paramref name="minInclusive"/> to <paramref name="maxExclusive"/> − 1.</summary>
    int Next(int minInclusive, int maxExclusive);

    /// <summary>A uniform float from 0 to 1, both included.</summary>
    float NextFloat();
}

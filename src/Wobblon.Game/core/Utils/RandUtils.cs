using Wobblon.Engine.Logging;

namespace Wobblon.Utils;

/// <summary>Random draws with the game's conventions, from one settable seeded source.</summary>
public static class RandUtils
{
    private static IRandomSource _source = new GameRandom(0);

    /// <summary>Where every draw comes from; the host sets one seeded from its command line.</summary>
    public static IRandomSource Source
    {
        get => _source;
        set => _source = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>A uniform integer from <paramref name="min"/> to <paramref name="max"/> − 1; <paramref name="min"/> when the range is empty.</summary>
    public static int Range(int min, int max)
    {
        if (max < min)
        {
            Log.Error("RandUtils: min more max!!!");
            return min;
        }

        return max == min ? min : _source.Next(min, max);
    }

    /// <summary>A uniform float from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static float Range(float min, float max)
    {
        if (max < min)
        {
            Log.Error("RandUtils: min more max!!!");
            return min;
        }

        return Approximately(min, max) ? min : min + ((max - min) * _source.NextFloat());
    }

    /// <summary>An element drawn uniformly from <paramref name="list"/>; nothing (with an error) when it is absent or empty.</summary>
    public static T? GetRandomObject<T>(IReadOnlyList<T>? list)
    {
        if (list is null || list.Count == 0)
        {
            Log.Error("List is null or empty!!!");
            return default;
        }

        return list[_source.Next(0, list.Count)];
    }

    /// <summary>
    /// An index drawn with probability proportional to its weight; weights of zero or below are
    /// never drawn. -1 (with an error) when no weight is positive.
    /// </summary>
    public static int GetRandomIndexByWeight(IReadOnlyList<float> weights)
    {
        var total = 0f;
        for (var i = 0; i < weights.Count; i++)
        {
            if (weights[i] > 0f)
            {
                total += weights[i];
            }
        }

        if (!(total > 0f))
        {
            Log.Error("RandUtils: no positive weight!!!");
            return -1;
        }

        var draw = _source.NextFloat() * total;
        var last = -1;
        for (var i = 0; i < weights.Count; i++)
        {
            if (weights[i] <= 0f)
            {
                continue;
            }

            last = i;
            draw -= weights[i];
            if (draw < 0f)
            {
                return i;
            }
        }

        return last;
    }

    private static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}

namespace Wobblon.Engine.Content;

/// <summary>
/// An authored value that changes with time, given by keys: straight between two keys, held at
/// the first key's value before it and at the last key's value after it. Evaluating it allocates
/// nothing, so a per-frame rule may read it every frame.
/// </summary>
public sealed class Curve
{
    /// <summary>The keys, in ascending order of time.</summary>
    public List<CurveKey> Keys { get; set; } = [];

    /// <summary>The curve's value at <paramref name="time"/>; 0 for a curve without keys.</summary>
    public float Evaluate(float time)
    {
        var keys = Keys;
        if (keys.Count == 0)
        {
            return 0f;
        }

        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }

        for (var i = 1; i < keys.Count; i++)
        {
            var next = keys[i];
            if (time < next.Time)
            {
                var previous = keys[i - 1];
                var t = (time - previous.Time) / (next.Time - previous.Time);
                return previous.Value + ((next.Value - previous.Value) * t);
            }
        }

        return keys[^1].Value;
    }

    /// <summary>The least value the curve takes: straight pieces reach it at a key.</summary>
    public float MinValue()
    {
        var least = float.PositiveInfinity;
        foreach (var key in Keys)
        {
            least = MathF.Min(least, key.Value);
        }

        return Keys.Count == 0 ? 0f : least;
    }

    /// <summary>What keeps the keys from making a curve (none, or times that do not go up); null when they do.</summary>
    public string? Fault()
    {
        if (Keys.Count == 0)
        {
            return "has no key";
        }

        for (var i = 1; i < Keys.Count; i++)
        {
            if (!(Keys[i].Time > Keys[i - 1].Time))
            {
                return $"key {i} is at {Keys[i].Time} s, not after key {i - 1} at {Keys[i - 1].Time} s";
            }
        }

        return null;
    }
}

using System.Numerics;

namespace Wobblon.Engine.Rendering.VertexAnimation;

/// <summary>
/// Reads a channel of keys at a clip time with Catmull-Rom curves, so motion passes smoothly
/// through every key. A looping clip whose first and last keys sit at 0 and at its length takes
/// its curve neighbours across the seam, so the loop has no kink.
/// </summary>
public static class KeyframeChannel
{
    public static Vector3 Sample(IReadOnlyList<Keyframe> keys, float timeSeconds, float lengthSeconds, bool loop, Vector3 fallback)
    {
        var count = keys.Count;
        if (count == 0)
        {
            return fallback;
        }

        if (count == 1 || timeSeconds <= keys[0].TimeSeconds)
        {
            return keys[0].Value;
        }

        if (timeSeconds >= keys[count - 1].TimeSeconds)
        {
            return keys[count - 1].Value;
        }

        var i = 0;
        while (keys[i + 1].TimeSeconds <= timeSeconds)
        {
            i++;
        }

        var span = keys[i + 1].TimeSeconds - keys[i].TimeSeconds;
        var u = span > 0f ? (timeSeconds - keys[i].TimeSeconds) / span : 0f;
        var seamless = loop && count > 2 && keys[0].TimeSeconds <= 1e-4f && MathF.Abs(keys[count - 1].TimeSeconds - lengthSeconds) <= 1e-4f;
        var p1 = keys[i].Value;
        var p2 = keys[i + 1].Value;
        var p0 = i > 0 ? keys[i - 1].Value : seamless ? keys[count - 2].Value : p1;
        var p3 = i + 2 < count ? keys[i + 2].Value : seamless ? keys[1].Value : p2;
        var u2 = u * u;
        var u3 = u2 * u;
        return 0.5f * ((2f * p1) + ((p2 - p0) * u) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * u2) + (((3f * p1) - p0 - (3f * p2) + p3) * u3));
    }
}

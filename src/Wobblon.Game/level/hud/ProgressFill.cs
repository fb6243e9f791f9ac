using System.Numerics;

namespace Wobblon.UI;

/// <summary>How far along a course section the player is, as a bar fill that is always a number from 0 to 1.</summary>
public static class ProgressFill
{
    /// <summary>
    /// 1 − distance(player, end) / distance(start, end), clamped to 0..1. A section whose start is
    /// its end counts as done once the player is on it and not started otherwise; a non-finite
    /// position gives an empty section.
    /// </summary>
    public static float Section(Vector3 player, Vector3 start, Vector3 end)
    {
        var length = Vector3.Distance(start, end);
        var left = Vector3.Distance(player, end);
        if (!float.IsFinite(length) || !float.IsFinite(left))
        {
            return 0f;
        }

        if (length < 1e-4f)
        {
            return left < 1e-4f ? 1f : 0f;
        }

        return Math.Clamp(1f - (left / length), 0f, 1f);
    }

    /// <summary>The whole course of <paramref name="sections"/> equal shares with <paramref name="passed"/> of them behind the player; 0 when there are no sections.</summary>
    public static float Course(float section, int passed, int sections)
    {
        if (sections <= 0)
        {
            return 0f;
        }

        return Math.Clamp((section + passed) / sections, 0f, 1f);
    }
}

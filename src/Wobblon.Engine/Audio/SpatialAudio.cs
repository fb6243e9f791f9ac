using System.Numerics;

namespace Wobblon.Engine.Audio;

/// <summary>
/// The stand-in for 3D sound on a stereo output: a positional source's gain falls with its
/// distance to the listener, and its pan follows the side of the listener it is on.
/// </summary>
public static class SpatialAudio
{
    /// <summary>How far to one side a source can lean; never wholly in one ear.</summary>
    public const float MaxPan = 0.85f;

    /// <summary>
    /// Full gain up to <paramref name="minDistance"/>, then falling as the inverse of the distance
    /// and faded out to silence at <paramref name="maxDistance"/>.
    /// </summary>
    public static float Gain(float distance, float minDistance, float maxDistance)
    {
        if (distance <= minDistance)
        {
            return 1f;
        }

        if (distance >= maxDistance || maxDistance <= minDistance)
        {
            return 0f;
        }

        var through = (distance - minDistance) / (maxDistance - minDistance);
        return minDistance / distance * (1f - (through * through));
    }

    /// <summary>
    /// -1 (left) to 1 (right) for a source at <paramref name="offset"/> from a listener whose right
    /// is <paramref name="listenerRight"/>; sources within a metre drift to the centre.
    /// </summary>
    public static float Pan(Vector3 offset, Vector3 listenerRight)
    {
        var distance = offset.Length();
        if (distance < 1e-4f)
        {
            return 0f;
        }

        var side = Vector3.Dot(offset / distance, listenerRight);
        return Math.Clamp(side, -1f, 1f) * MaxPan * MathF.Min(1f, distance);
    }
}

using System.Numerics;

namespace Wobblon.Engine.Input;

/// <summary>A radial dead zone for analogue sticks: small deflections read as zero, the rest is rescaled to start at zero.</summary>
public static class StickDeadZone
{
    /// <summary>Deflection (0..1) below which a stick reads as centred.</summary>
    public const float DefaultRadius = 0.2f;

    /// <summary>Applies the dead zone to a raw stick value; the result is at most 1 long.</summary>
    public static Vector2 Apply(Vector2 raw, float radius = DefaultRadius)
    {
        var length = raw.Length();
        if (!(length > radius))
        {
            return Vector2.Zero;
        }

        var scaled = MathF.Min((length - radius) / (1f - radius), 1f);
        return raw / length * scaled;
    }
}

using System.Numerics;

namespace Wobblon.Engine.Geometry;

/// <summary>
/// The regular hexagon every hexagonal shape of the engine shares (mesh, collider, navigation):
/// corners at 0°, 60°, … 300° about +Y starting on +X, so two flat sides face ±Z. A floor of such
/// hexagons with their centres 1.5 radii apart along X, and √3 radii apart along Z in every other
/// column shifted by half that, has no gap anywhere.
/// </summary>
public static class HexagonGeometry
{
    public const int CornerCount = 6;

    /// <summary>Distance (m) from the centre to the middle of a side for a hexagon of <paramref name="radius"/> (centre to corner).</summary>
    public static float Apothem(float radius) => radius * MathF.Sqrt(3f) * 0.5f;

    /// <summary>Corner <paramref name="index"/> (0..5) of a hexagon of <paramref name="radius"/> in the XZ plane at height 0.</summary>
    public static Vector3 Corner(int index, float radius)
    {
        var (sin, cos) = MathF.SinCos(index * MathF.PI / 3f);
        return new Vector3(radius * cos, 0f, radius * sin);
    }
}

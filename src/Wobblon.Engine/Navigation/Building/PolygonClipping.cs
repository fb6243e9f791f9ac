using System.Numerics;

namespace Wobblon.Engine.Navigation.Building;

/// <summary>
/// Operations on convex polygons in the ground plane (X = world x, Y = world z), wound
/// counter-clockwise in that frame (interior to the left of every edge).
/// </summary>
internal static class PolygonClipping
{
    /// <summary>Pieces smaller than this (m²) are slivers and are dropped.</summary>
    public const float MinArea = 1e-4f;

    private const float MergeDistance = 1e-4f;

    public static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

    public static float Area(List<Vector2> polygon)
    {
        var sum = 0f;
        for (var i = 0; i < polygon.Count; i++)
        {
            sum += Cross(polygon[i], polygon[(i + 1) % polygon.Count]);
        }

        return sum * 0.5f;
    }

    /// <summary>Keeps the part of <paramref name="polygon"/> where dot(p − point, normal) ≥ offset.</summary>
    public static List<Vector2> Clip(List<Vector2> polygon, Vector2 point, Vector2 normal, float offset)
    {
        var result = new List<Vector2>(polygon.Count + 1);
        for (var i = 0; i < polygon.Count; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Count];
            var da = Vector2.Dot(a - point, normal) - offset;
            var db = Vector2.Dot(b - point, normal) - offset;
            if (da >= 0)
            {
                result.Add(a);
            }

            if ((da >= 0) != (db >= 0))
            {
                result.Add(a + ((b - a) * (da / (da - db))));
            }
        }

        return Clean(result);
    }

    /// <summary>
    /// Subtracts the convex <paramref name="hole"/> from <paramref name="polygon"/>; the rest is
    /// added to <paramref name="pieces"/> as convex polygons. Returns false (and adds nothing) when
    /// the two do not overlap by a measurable area.
    /// </summary>
    public static bool Subtract(List<Vector2> polygon, List<Vector2> hole, List<List<Vector2>> pieces)
    {
        var inside = polygon;
        for (var i = 0; i < hole.Count && inside.Count >= 3; i++)
        {
            var (point, inward) = EdgeLine(hole, i);
            inside = Clip(inside, point, inward, 0f);
        }

        if (inside.Count < 3 || Area(inside) < MinArea)
        {
            return false;
        }

        var rest = polygon;
        for (var i = 0; i < hole.Count && rest.Count >= 3; i++)
        {
            var (point, inward) = EdgeLine(hole, i);
            var outside = Clip(rest, point, -inward, 0f);
            if (outside.Count >= 3 && Area(outside) >= MinArea)
            {
                pieces.Add(outside);
            }

            rest = Clip(rest, point, inward, 0f);
        }

        return true;
    }

    /// <summary>A point on edge <paramref name="index"/> and the unit normal that points into the polygon.</summary>
    public static (Vector2 Point, Vector2 Inward) EdgeLine(List<Vector2> polygon, int index)
    {
        var a = polygon[index];
        var b = polygon[(index + 1) % polygon.Count];
        var d = Vector2.Normalize(b - a);
        return (a, new Vector2(-d.Y, d.X));
    }

    /// <summary>The convex hull of a point set, counter-clockwise (monotone chain).</summary>
    public static List<Vector2> ConvexHull(List<Vector2> points)
    {
        var sorted = new List<Vector2>(points);
        sorted.Sort((a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y));
        var hull = new List<Vector2>(sorted.Count * 2);
        for (var pass = 0; pass < 2; pass++)
        {
            var floor = hull.Count;
            foreach (var p in sorted)
            {
                while (hull.Count >= floor + 2 && Cross(hull[^1] - hull[^2], p - hull[^2]) <= 0)
                {
                    hull.RemoveAt(hull.Count - 1);
                }

                hull.Add(p);
            }

            hull.RemoveAt(hull.Count - 1);
            sorted.Reverse();
        }

        return Clean(hull);
    }

    /// <summary>A regular octagon whose inscribed circle has the given radius, so it covers the disc.</summary>
    public static List<Vector2> Octagon(Vector2 center, float radius)
    {
        var result = new List<Vector2>(8);
        var corner = radius / MathF.Cos(MathF.PI / 8f);
        for (var i = 0; i < 8; i++)
        {
            var angle = (MathF.PI / 8f) + (i * MathF.PI / 4f);
            result.Add(center + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * corner));
        }

        return result;
    }

    /// <summary>Drops repeated points and points that lie on the line through their neighbours.</summary>
    public static List<Vector2> Clean(List<Vector2> polygon)
    {
        var changed = true;
        while (changed && polygon.Count >= 3)
        {
            changed = false;
            for (var i = 0; i < polygon.Count && polygon.Count >= 3; i++)
            {
                var prev = polygon[(i + polygon.Count - 1) % polygon.Count];
                var cur = polygon[i];
                var next = polygon[(i + 1) % polygon.Count];
                var span = Vector2.Distance(prev, next);
                if (Vector2.Distance(prev, cur) < MergeDistance || MathF.Abs(Cross(cur - prev, next - prev)) <= MergeDistance * MathF.Max(span, MergeDistance))
                {
                    polygon.RemoveAt(i);
                    changed = true;
                    i--;
                }
            }
        }

        return polygon;
    }
}

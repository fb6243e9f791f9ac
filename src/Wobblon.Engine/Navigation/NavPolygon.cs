/*
 * Holds one flat polygon of the mesh and answers point queries on it. The constructor derives the
 * bounds once, and the containment test uses them to reject far points before it walks the edges.
 * The nearest-point queries combine edge projection with heights from the plane equation.
 */
using System.Numerics;

namespace Wobblon.Engine.Navigation;

/// <summary>One convex walkable polygon of a mesh, wound counter-clockwise in the (x, z) frame.</summary>
internal sealed class NavPolygon
{
    private const float InsideTolerance = 1e-4f;

    /// <summary>
    /// The array is kept, not copied, so moving a vertex later would leave the bounds and the plane
    /// out of step with it.
    /// </summary>
    public NavPolygon(Vector3[] vertices, Vector3 normal, float planeDistance)
    {
        Vertices = vertices;
        Normal = normal;
        PlaneDistance = planeDistance;
        Min = new Vector2(float.MaxValue);
        Max = new Vector2(float.MinValue);
        MinY = float.MaxValue;
        MaxY = float.MinValue;
        foreach (var v in vertices)
        {
            Min = Vector2.Min(Min, new Vector2(v.X, v.Z));
            Max = Vector2.Max(Max, new Vector2(v.X, v.Z));
            MinY = MathF.Min(MinY, v.Y);
            MaxY = MathF.Max(MaxY, v.Y);
        }
    }

    public Vector3[] Vertices { get; }

    /// <summary>Unit plane normal (pointing up); the plane is dot(Normal, p) = PlaneDistance.</summary>
    public Vector3 Normal { get; }

    public float PlaneDistance { get; }

    /// <summary>
    /// The vector's Y holds the world z here, as it does in Max.
    /// </summary>
    public Vector2 Min { get; }

    public Vector2 Max { get; }

    public float MinY { get; }

    public float MaxY { get; }

    public NavConnection[] Connections { get; set; } = [];

    /// <summary>False when the polygon's bounds lie farther than <paramref name="distance"/> from <paramref name="point"/> along some axis: it cannot hold a point that near.</summary>
    public bool MayLieWithin(Vector3 point, float distance) =>
        point.X >= Min.X - distance && point.X <= Max.X + distance
        && point.Z >= Min.Y - distance && point.Z <= Max.Y + distance
        && point.Y >= MinY - distance && point.Y <= MaxY + distance;

    /// <summary>
    /// Solves the plane equation for y, so Normal.Y must not be zero; outside the outline it gives
    /// the height of the extended plane.
    /// </summary>
    public float HeightAt(float x, float z) => (PlaneDistance - (Normal.X * x) - (Normal.Z * z)) / Normal.Y;

    public bool ContainsXz(float x, float z)
    {
        if (x < Min.X - InsideTolerance || x > Max.X + InsideTolerance || z < Min.Y - InsideTolerance || z > Max.Y + InsideTolerance)
        {
            return false;
        }

        for (var i = 0; i < Vertices.Length; i++)
        {
            var a = Vertices[i];
            var b = Vertices[(i + 1) % Vertices.Length];
            var ex = b.X - a.X;
            var ez = b.Z - a.Z;
            var cross = (ex * (z - a.Z)) - (ez * (x - a.X));
            // The cross product is the distance from the edge times its length, negative outside,
            // so the tolerance is scaled by the length too. For an edge from (0, 0) to (2, 0) and
            // z = -0.00005, cross is -0.0001 against a limit of -0.0002: still inside.
            if (cross < -InsideTolerance * MathF.Sqrt((ex * ex) + (ez * ez)))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The point of the polygon nearest to <paramref name="p"/> (straight below or above it when inside).</summary>
    public Vector3 ClosestPoint(Vector3 p)
    {
        if (ContainsXz(p.X, p.Z))
        {
            return new Vector3(p.X, HeightAt(p.X, p.Z), p.Z);
        }

        // Outside the outline only the edges are searched, by full 3D distance, so height counts
        // in the choice.
        var best = Vertices[0];
        var bestDistance = float.MaxValue;
        for (var i = 0; i < Vertices.Length; i++)
        {
            var c = ClosestOnSegment(Vertices[i], Vertices[(i + 1) % Vertices.Length], p);
            var d = Vector3.DistanceSquared(c, p);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = c;
            }
        }

        return best;
    }

    /// <summary>The point of the polygon's outline nearest to <paramref name="p"/> in the ground plane.</summary>
    public Vector3 ClosestBoundaryPointXz(Vector3 p)
    {
        // Flattening the point and the edges keeps height out of the choice; the plane gives it
        // back at the end. A point inside is moved out to the outline too.
        var flat = new Vector3(p.X, 0f, p.Z);
        var best = Vertices[0];
        var bestDistance = float.MaxValue;
        for (var i = 0; i < Vertices.Length; i++)
        {
            var a = Vertices[i];
            var b = Vertices[(i + 1) % Vertices.Length];
            var c = ClosestOnSegment(new Vector3(a.X, 0f, a.Z), new Vector3(b.X, 0f, b.Z), flat);
            var d = Vector3.DistanceSquared(c, flat);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = c;
            }
        }

        return new Vector3(best.X, HeightAt(best.X, best.Z), best.Z);
    }

    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        if (lengthSquared < 1e-12f)
        {
            return a;
        }

        // Clamping keeps the result between the ends: with a = (0, 0, 0), b = (4, 0, 0) and p =
        // (5, 0, 3), 20 / 16 = 1.25 becomes 1, which gives b.
        var t = Math.Clamp(Vector3.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return a + (ab * t);
    }
}

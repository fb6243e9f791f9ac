using System.Numerics;
using Wobblon.Engine.Rendering;

namespace Wobblon.Level.Course;

/// <summary>Meshes of the course shapes, centred on their object.</summary>
internal static class CourseMeshes
{
    /// <summary>A wedge of <paramref name="size"/>: its slope climbs along +X to a vertical back face.</summary>
    public static MeshData Ramp(Vector3 size)
    {
        var h = size / 2f;
        var builder = new MeshBuilder();
        var a = new Vector3(-h.X, -h.Y, -h.Z);
        var b = new Vector3(h.X, -h.Y, -h.Z);
        var c = new Vector3(h.X, -h.Y, h.Z);
        var d = new Vector3(-h.X, -h.Y, h.Z);
        var e = new Vector3(h.X, h.Y, -h.Z);
        var f = new Vector3(h.X, h.Y, h.Z);
        // Perpendicular to the climb and pointing up: for a size of (4, 2, 1) the climb runs along
        // (4, 2) and this is (-2, 4) before normalizing, whose dot product with it is -8 + 8 = 0.
        var slope = Vector3.Normalize(new Vector3(-size.Y, size.X, 0f));
        Quad(builder, a, b, c, d, -Vector3.UnitY);
        Quad(builder, b, e, f, c, Vector3.UnitX);
        Quad(builder, a, d, f, e, slope);
        Triangle(builder, a, e, b, -Vector3.UnitZ);
        Triangle(builder, d, c, f, Vector3.UnitZ);
        return builder.Build("Ramp");
    }

    /// <summary>The share of a hexagonal tile's width taken by the chamfer on its top rim.</summary>
    private const float HexagonBevelShare = 0.035f;

    private static readonly Dictionary<(float Width, float Height), MeshData> Hexagons = [];

    /// <summary>
    /// A hexagonal tile <paramref name="size"/>.X across its corners and .Y high, its top rim
    /// chamfered. Arenas lay hundreds of equal tiles and make them anew every round, so every tile of
    /// a size shares one mesh (the renderer keeps each mesh it has seen).
    /// </summary>
    public static MeshData Hexagon(Vector3 size)
    {
        var key = (size.X, size.Y);
        if (!Hexagons.TryGetValue(key, out var mesh))
        {
            mesh = ProceduralMeshes.HexagonalPrism(size.X * 0.5f, size.Y, size.X * HexagonBevelShare);
            Hexagons.Add(key, mesh);
        }

        return mesh;
    }

    /// <summary>A mesh of authored triangles, with flat normals.</summary>
    public static MeshData FromTriangles(IReadOnlyList<Vector3> vertices, IReadOnlyList<int> indices)
    {
        var builder = new MeshBuilder();
        // Steps by whole triangles; one or two leftover indices are ignored.
        for (var i = 0; i + 2 < indices.Count; i += 3)
        {
            var p0 = vertices[indices[i]];
            var p1 = vertices[indices[i + 1]];
            var p2 = vertices[indices[i + 2]];
            var normal = Vector3.Cross(p1 - p0, p2 - p0);
            // A triangle with almost no area has no usable normal, and normalizing a zero vector
            // would give NaN, so it takes straight up instead.
            var n = normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : Vector3.UnitY;
            builder.AddTriangle(
                builder.AddVertex(p0, n, Vector2.Zero),
                builder.AddVertex(p1, n, Vector2.UnitX),
                builder.AddVertex(p2, n, Vector2.One));
        }

        return builder.Build("CourseMesh");
    }

    /// <summary>
    /// The corners must follow the outline in order, either way round, since the face is split
    /// along p0 to p2.
    /// </summary>
    private static void Quad(MeshBuilder builder, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 outward)
    {
        Triangle(builder, p0, p1, p2, outward);
        Triangle(builder, p0, p2, p3, outward);
    }

    /// <summary>Adds a triangle wound counter-clockwise as seen from <paramref name="outward"/>.</summary>
    private static void Triangle(MeshBuilder builder, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 outward)
    {
        // A negative dot product means the corners run clockwise seen from outside; swapping two
        // of them reverses the winding.
        if (Vector3.Dot(Vector3.Cross(p1 - p0, p2 - p0), outward) < 0f)
        {
            (p1, p2) = (p2, p1);
        }

        builder.AddTriangle(
            builder.AddVertex(p0, outward, Vector2.Zero),
            builder.AddVertex(p1, outward, Vector2.UnitX),
            builder.AddVertex(p2, outward, Vector2.One));
    }
}

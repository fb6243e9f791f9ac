/*
 * Collects the vertices and quads of one mesh: the shape methods append to a shared builder, and
 * Build turns what has gathered into mesh data. A shape is computed about its own origin, then Add
 * moves positions by the placing matrix and normals by its inverse transpose. The curved shapes
 * lay out a grid of vertices and join neighbours into quads. Since the builder may already hold
 * earlier shapes, indices count from the vertex count taken before the shape's first vertex.
 */
using System.Numerics;
using Wobblon.Engine.Rendering;

namespace Wobblon.Skins;

/// <summary>
/// Adds coloured shapes to an accessory's mesh, each placed by a matrix: surfaces of revolution,
/// ellipsoids, rings and boxes. Every vertex is untinted (its second texture channel is zero),
/// so an accessory keeps its own colours under a team's colour mask.
/// </summary>
internal sealed class AccessoryShapes
{
    private readonly MeshBuilder _builder = new();

    public MeshData Build(string name) => _builder.Build(name);

    /// <summary>
    /// A surface turned about +Y through the profile's points (radius, height), each ring in its
    /// colour; a repeated point with a new colour makes a hard colour edge.
    /// </summary>
    public void Lathe(ReadOnlySpan<(float Radius, float Y, Color Color)> profile, Matrix4x4 place, int segments = 16)
    {
        var first = _builder.VertexCount;
        var normalPlace = NormalMatrix(place);
        for (var i = 0; i < profile.Length; i++)
        {
            // The slope at a point is taken between its neighbours, clamped at the ends. At a
            // repeated point each copy sees only the stretch on its own side, so the shading
            // breaks there as well as the colour.
            var prev = profile[Math.Max(i - 1, 0)];
            var next = profile[Math.Min(i + 1, profile.Length - 1)];
            var along = new Vector2(next.Radius - prev.Radius, next.Y - prev.Y);
            // Coinciding neighbours, as in a profile of one point, give no slope, and normalizing
            // zero would give NaN; straight up is used instead.
            if (along.LengthSquared() < 1e-12f)
            {
                along = new Vector2(0f, 1f);
            }

            // The slope turned by a quarter. A wall going up, (0, 1), gives (1, 0), away from the
            // axis; a profile listed from top to bottom would face inward.
            var outward = Vector2.Normalize(new Vector2(along.Y, -along.X));
            // The first column is repeated at a full turn, so a ring has segments + 1 vertices.
            for (var s = 0; s <= segments; s++)
            {
                var phi = 2f * MathF.PI * s / segments;
                var direction = new Vector3(MathF.Sin(phi), 0f, MathF.Cos(phi));
                var point = (direction * profile[i].Radius) + new Vector3(0f, profile[i].Y, 0f);
                var normal = (direction * outward.X) + new Vector3(0f, outward.Y, 0f);
                Add(point, normal, profile[i].Color, place, normalPlace);
            }
        }

        for (var i = 0; i < profile.Length - 1; i++)
        {
            for (var s = 0; s < segments; s++)
            {
                // With 8 segments a ring holds 9 vertices, so from first = 0 the first quad is 0,
                // 1, 10, 9.
                var a = first + (i * (segments + 1)) + s;
                var b = a + segments + 1;
                _builder.AddQuad(a, a + 1, b + 1, b);
            }
        }
    }

    /// <summary>
    /// The rings run from the +Y pole to the -Y pole, where a whole ring falls on one point. The
    /// defaults make 15 × 10 = 150 vertices. No radius may be zero, because the normals divide by
    /// them.
    /// </summary>
    public void Ellipsoid(Vector3 radii, Color color, Matrix4x4 place, int segments = 14, int rings = 9)
    {
        var first = _builder.VertexCount;
        var normalPlace = NormalMatrix(place);
        for (var ring = 0; ring <= rings; ring++)
        {
            var theta = MathF.PI * ring / rings;
            for (var s = 0; s <= segments; s++)
            {
                var phi = 2f * MathF.PI * s / segments;
                var unit = new Vector3(MathF.Sin(theta) * MathF.Sin(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Cos(phi));
                // Dividing by the radii gives the true normal of a stretched sphere; the plain
                // unit direction would be right only for equal radii.
                Add(unit * radii, unit / radii, color, place, normalPlace);
            }
        }

        for (var ring = 0; ring < rings; ring++)
        {
            for (var s = 0; s < segments; s++)
            {
                var a = first + (ring * (segments + 1)) + s;
                var b = a + segments + 1;
                _builder.AddQuad(a, a + 1, b + 1, b);
            }
        }
    }

    /// <summary>A ring about +Y of radius <paramref name="radius"/> with a round tube of radius <paramref name="tube"/>.</summary>
    public void Torus(float radius, float tube, Color color, Matrix4x4 place, int segments = 24, int sides = 8)
    {
        var first = _builder.VertexCount;
        var normalPlace = NormalMatrix(place);
        for (var s = 0; s <= segments; s++)
        {
            var phi = 2f * MathF.PI * s / segments;
            var direction = new Vector3(MathF.Sin(phi), 0f, MathF.Cos(phi));
            for (var k = 0; k <= sides; k++)
            {
                var a = 2f * MathF.PI * k / sides;
                var normal = (direction * MathF.Cos(a)) + new Vector3(0f, MathF.Sin(a), 0f);
                // The normal points from the tube's centre line to the surface, so the same vector
                // scaled by the tube radius also gives the position.
                Add((direction * radius) + (normal * tube), normal, color, place, normalPlace);
            }
        }

        for (var s = 0; s < segments; s++)
        {
            for (var k = 0; k < sides; k++)
            {
                var a = first + (s * (sides + 1)) + k;
                var b = a + sides + 1;
                _builder.AddQuad(a, a + 1, b + 1, b);
            }
        }
    }

    /// <summary>A box of <paramref name="size"/> centred on the origin, its faces flat-shaded.</summary>
    public void Box(Vector3 size, Color color, Matrix4x4 place)
    {
        var normalPlace = NormalMatrix(place);
        var half = size * 0.5f;
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var normal in axes)
        {
            // The tangent must not be parallel to the normal, or the cross product would be zero;
            // the top and bottom faces therefore take X.
            var tangent = MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var bitangent = Vector3.Cross(normal, tangent);
            // Multiplying by components keeps only the half size along that axis: for size (0.12,
            // 0.025, 0.025) the +X face is centred at (0.06, 0, 0).
            var centre = normal * half;
            var t = tangent * half;
            var b = bitangent * half;
            // Each face gets four vertices of its own, 24 in all, because shared corners could not
            // carry three different normals.
            var first = _builder.VertexCount;
            Add(centre - t - b, normal, color, place, normalPlace);
            Add(centre + t - b, normal, color, place, normalPlace);
            Add(centre + t + b, normal, color, place, normalPlace);
            Add(centre - t + b, normal, color, place, normalPlace);
            _builder.AddQuad(first, first + 1, first + 2, first + 3);
        }
    }

    /// <summary>
    /// The inverse transpose keeps normals perpendicular under uneven scaling: with Z scaled by
    /// 0.25, the normal (0, 1, 1) becomes (0, 1, 4). The matrix must be invertible, so no axis may
    /// be scaled to zero.
    /// </summary>
    private static Matrix4x4 NormalMatrix(Matrix4x4 place)
    {
        Matrix4x4.Invert(place, out var inverse);
        return Matrix4x4.Transpose(inverse);
    }

    private void Add(Vector3 position, Vector3 normal, Color color, Matrix4x4 place, Matrix4x4 normalPlace)
    {
        var n = Vector3.TransformNormal(normal, normalPlace);
        if (n.LengthSquared() < 1e-12f)
        {
            n = Vector3.UnitY;
        }

        _builder.AddVertex(Vector3.Transform(position, place), n, Vector2.Zero, Vector2.Zero, color);
    }
}

/*
 * Turns a few dimensions into vertices, normals, texture coordinates and faces, collected in a
 * MeshBuilder that lives for one call. Box, Cylinder and HexagonalPrism give each face its own
 * vertices, so edges where the normal changes stay sharp. Sphere, Capsule and Lathe lay out rings
 * of segments + 1 vertices instead and join neighbouring rings with StitchRings; Bean only works
 * out an outline and leaves the meshing to Lathe. Vertices go in before the faces that index them,
 * and the ring arithmetic relies on vertices being numbered in the order they were added.
 */
using System.Numerics;
using Wobblon.Engine.Geometry;

namespace Wobblon.Engine.Rendering;

/// <summary>
/// Meshes made in code, centred on their origin with +Y up; sizes in metres. Each call builds a
/// new mesh, so callers share one instance between renderers.
/// </summary>
public static class ProceduralMeshes
{
    /// <summary>A box of the given full size.</summary>
    public static MeshData Box(Vector3 size)
    {
        var builder = new MeshBuilder();
        var half = size * 0.5f;
        // The second vector only has to be perpendicular to the face normal. The top and bottom
        // faces use Z because the cross product of Y with itself is zero and would flatten the
        // face.
        AddBoxFace(builder, half, Vector3.UnitX, Vector3.UnitY);
        AddBoxFace(builder, half, -Vector3.UnitX, Vector3.UnitY);
        AddBoxFace(builder, half, Vector3.UnitY, Vector3.UnitZ);
        AddBoxFace(builder, half, -Vector3.UnitY, Vector3.UnitZ);
        AddBoxFace(builder, half, Vector3.UnitZ, Vector3.UnitY);
        AddBoxFace(builder, half, -Vector3.UnitZ, Vector3.UnitY);
        return builder.Build("Box");
    }

    /// <summary>A flat rectangle in the XZ plane facing +Y, texture coordinates 0..1 across it.</summary>
    public static MeshData Plane(float width, float depth)
    {
        var builder = new MeshBuilder();
        var x = width * 0.5f;
        var z = depth * 0.5f;
        var a = builder.AddVertex(new Vector3(-x, 0, -z), Vector3.UnitY, new Vector2(0, 0));
        var b = builder.AddVertex(new Vector3(x, 0, -z), Vector3.UnitY, new Vector2(1, 0));
        var c = builder.AddVertex(new Vector3(x, 0, z), Vector3.UnitY, new Vector2(1, 1));
        var d = builder.AddVertex(new Vector3(-x, 0, z), Vector3.UnitY, new Vector2(0, 1));
        builder.AddQuad(a, b, c, d);
        return builder.Build("Plane");
    }

    /// <summary>A sphere of the given radius.</summary>
    public static MeshData Sphere(float radius, int segments = 32, int rings = 16)
    {
        var builder = new MeshBuilder();
        // Runs from pole to pole. Each pole is a full ring of vertices at practically one point,
        // so the quads touching it shrink to triangles.
        AddRoundRings(builder, radius, 0f, segments, rings, 0f, MathF.PI);
        return builder.Build("Sphere");
    }

    /// <summary>
    /// A capsule along Y: a cylinder of <paramref name="cylinderLength"/> between two half
    /// spheres, so its full height is the length plus twice the radius.
    /// </summary>
    public static MeshData Capsule(float radius, float cylinderLength, int segments = 32, int ringsPerCap = 8)
    {
        var builder = new MeshBuilder();
        var first = builder.VertexCount;
        // The upper half sphere ends and the lower one starts at the equator, each with its own
        // equator ring, which leaves a gap of cylinderLength between them.
        AddRoundRings(builder, radius, cylinderLength * 0.5f, segments, ringsPerCap, 0f, MathF.PI * 0.5f);
        AddRoundRings(builder, radius, -cylinderLength * 0.5f, segments, ringsPerCap, MathF.PI * 0.5f, MathF.PI);
        // Joins the two equator rings into the cylinder wall. A cap has ringsPerCap + 1 rings, so
        // with 8 rings and 32 segments the upper equator starts 264 vertices after the first and
        // the lower one at 297. Both rings have horizontal normals, so the shading runs smoothly
        // from wall to cap.
        StitchRings(builder, first + (ringsPerCap * (segments + 1)), first + ((ringsPerCap + 1) * (segments + 1)), segments);
        return builder.Build("Capsule");
    }

    /// <summary>A closed cylinder along Y of the given full height.</summary>
    public static MeshData Cylinder(float radius, float height, int segments = 32)
    {
        var builder = new MeshBuilder();
        var y = height * 0.5f;
        var top = builder.AddVertex(new Vector3(0, y, 0), Vector3.UnitY, new Vector2(0.5f, 0.5f));
        var bottom = builder.AddVertex(new Vector3(0, -y, 0), -Vector3.UnitY, new Vector2(0.5f, 0.5f));
        for (var i = 0; i < segments; i++)
        {
            var a0 = i * MathF.Tau / segments;
            // Not wrapped to 0 on the last segment, so that u1 below reaches 1 there instead of
            // jumping back to 0.
            var a1 = (i + 1) * MathF.Tau / segments;
            var d0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            var u0 = (float)i / segments;
            var u1 = (float)(i + 1) / segments;
            // Neighbouring segments repeat these wall vertices with the same radial normal, so the
            // wall looks round although no vertices are shared.
            var s0 = builder.AddVertex((d0 * radius) + new Vector3(0, -y, 0), d0, new Vector2(u0, 1));
            var s1 = builder.AddVertex((d1 * radius) + new Vector3(0, -y, 0), d1, new Vector2(u1, 1));
            var s2 = builder.AddVertex((d1 * radius) + new Vector3(0, y, 0), d1, new Vector2(u1, 0));
            var s3 = builder.AddVertex((d0 * radius) + new Vector3(0, y, 0), d0, new Vector2(u0, 0));
            builder.AddQuad(s0, s1, s2, s3);
            // The rim is added again for the cap, because its normal points up while the wall's
            // points sideways.
            var t0 = builder.AddVertex(TopRim(d0), Vector3.UnitY, CapUv(d0));
            var t1 = builder.AddVertex(TopRim(d1), Vector3.UnitY, CapUv(d1));
            builder.AddTriangle(top, t0, t1);
            var b0 = builder.AddVertex((d0 * radius) - new Vector3(0, y, 0), -Vector3.UnitY, CapUv(d0));
            var b1 = builder.AddVertex((d1 * radius) - new Vector3(0, y, 0), -Vector3.UnitY, CapUv(d1));
            builder.AddTriangle(bottom, b0, b1);
        }

        return builder.Build("Cylinder");

        Vector3 TopRim(Vector3 d) => (d * radius) + new Vector3(0, y, 0);

        // Expects a unit direction and maps the rim onto a circle of radius 0.5 around the
        // texture's centre.
        static Vector2 CapUv(Vector3 d) => new(0.5f + (d.X * 0.5f), 0.5f + (d.Z * 0.5f));
    }

    /// <summary>
    /// An upright hexagonal prism of <paramref name="radius"/> (centre to corner, corners as
    /// <see cref="HexagonGeometry"/> lays them out) and full <paramref name="height"/>, its sides
    /// flat. A <paramref name="bevel"/> (m) chamfers the top rim, so tiles laid edge to edge still
    /// show where one ends.
    /// </summary>
    public static MeshData HexagonalPrism(float radius, float height, float bevel = 0f)
    {
        var builder = new MeshBuilder();
        var y = height * 0.5f;
        // The limits keep the inner top rim from shrinking to nothing and the chamfer from
        // reaching below mid-height. A negative radius or height makes the upper limit negative,
        // and Math.Clamp then throws.
        bevel = Math.Clamp(bevel, 0f, MathF.Min(radius * 0.5f, height * 0.5f));
        // Moves the flat sides, not the corners, inwards by the bevel. A corner has to move
        // further than a side: with radius 1 and bevel 0.1 it moves about 0.115, to 0.885, while
        // the side moves exactly 0.1. As the rim also drops by the bevel, the chamfer lies at 45
        // degrees.
        var inner = radius - (bevel / HexagonGeometry.Apothem(1f));
        var top = builder.AddVertex(new Vector3(0, y, 0), Vector3.UnitY, new Vector2(0.5f, 0.5f));
        var bottom = builder.AddVertex(new Vector3(0, -y, 0), -Vector3.UnitY, new Vector2(0.5f, 0.5f));
        var rimY = y - bevel;
        for (var i = 0; i < HexagonGeometry.CornerCount; i++)
        {
            var c0 = HexagonGeometry.Corner(i, 1f);
            var c1 = HexagonGeometry.Corner((i + 1) % HexagonGeometry.CornerCount, 1f);
            // The direction to the middle of the side, used for both of its ends so that the side
            // is shaded flat.
            var outward = Vector3.Normalize((c0 + c1) * 0.5f);
            // Scaling by inner / radius keeps the texture flat across the top, and the chamfer
            // carries on from there out to the full circle. Without a bevel the factor is 1.
            var t0 = builder.AddVertex((c0 * inner) + new Vector3(0, y, 0), Vector3.UnitY, CapUv(c0 * inner / radius));
            var t1 = builder.AddVertex((c1 * inner) + new Vector3(0, y, 0), Vector3.UnitY, CapUv(c1 * inner / radius));
            builder.AddTriangle(top, t0, t1);
            // With no bevel the top already meets the sides, and a chamfer here would have no
            // area.
            if (bevel > 0f)
            {
                var slope = Vector3.Normalize(outward + Vector3.UnitY);
                var r0 = builder.AddVertex((c0 * inner) + new Vector3(0, y, 0), slope, CapUv(c0 * inner / radius));
                var r1 = builder.AddVertex((c1 * inner) + new Vector3(0, y, 0), slope, CapUv(c1 * inner / radius));
                var r2 = builder.AddVertex((c1 * radius) + new Vector3(0, rimY, 0), slope, CapUv(c1));
                var r3 = builder.AddVertex((c0 * radius) + new Vector3(0, rimY, 0), slope, CapUv(c0));
                builder.AddQuad(r0, r1, r2, r3);
            }

            var s0 = builder.AddVertex((c0 * radius) + new Vector3(0, -y, 0), outward, new Vector2(i / 6f, 1));
            var s1 = builder.AddVertex((c1 * radius) + new Vector3(0, -y, 0), outward, new Vector2((i + 1) / 6f, 1));
            var s2 = builder.AddVertex((c1 * radius) + new Vector3(0, rimY, 0), outward, new Vector2((i + 1) / 6f, 0));
            var s3 = builder.AddVertex((c0 * radius) + new Vector3(0, rimY, 0), outward, new Vector2(i / 6f, 0));
            builder.AddQuad(s0, s1, s2, s3);
            var b0 = builder.AddVertex((c0 * radius) - new Vector3(0, y, 0), -Vector3.UnitY, CapUv(c0));
            var b1 = builder.AddVertex((c1 * radius) - new Vector3(0, y, 0), -Vector3.UnitY, CapUv(c1));
            builder.AddTriangle(bottom, b0, b1);
        }

        return builder.Build("HexagonalPrism");

        static Vector2 CapUv(Vector3 d) => new(0.5f + (d.X * 0.5f), 0.5f + (d.Z * 0.5f));
    }

    /// <summary>
    /// A jelly-bean body along Y of the given full height and widest radius: rounder than a
    /// capsule, a little wider low down, the shape of the game's characters.
    /// </summary>
    public static MeshData Bean(float radius, float height, int segments = 32, int rings = 24)
    {
        var profile = new Vector2[rings + 1];
        var widest = 0f;
        for (var i = 0; i <= rings; i++)
        {
            var theta = (-MathF.PI * 0.5f) + (MathF.PI * i / rings);
            var sin = MathF.Sin(theta);
            // In floating point the cosine at the ends can come out just below zero, and raising a
            // negative number to the power 0.7 gives NaN.
            var cos = MathF.Max(MathF.Cos(theta), 0f);
            // The power below 1 fills out the outline compared with an ellipse, and the sine term
            // widens the lower half. At 30 degrees below the middle the width is 0.904 × 1.04 =
            // 0.94, at 30 degrees above it 0.904 × 0.96 = 0.87.
            profile[i] = new Vector2(MathF.Pow(cos, 0.7f) * (1f - (0.08f * sin)), height * 0.5f * sin);
            widest = MathF.Max(widest, profile[i].X);
        }

        for (var i = 0; i <= rings; i++)
        {
            // A second pass, since the widest point is known only after the first; it scales that
            // point to exactly the radius. The ends are set to exactly 0 so that Lathe treats them
            // as lying on the axis. It takes at least 2 rings to have a point between the ends.
            profile[i].X = i == 0 || i == rings ? 0f : profile[i].X * radius / widest;
        }

        return Lathe("Bean", profile, segments);
    }

    /// <summary>
    /// Turns a profile around the Y axis: each point is (distance from the axis, height), listed
    /// from the bottom up; points on the axis close the shape there.
    /// </summary>
    public static MeshData Lathe(string name, ReadOnlySpan<Vector2> profile, int segments = 32)
    {
        // A single point spans no surface, and the v coordinate below divides by the number of
        // points minus one.
        if (profile.Length < 2)
        {
            throw new ArgumentException($"Mesh '{name}': a lathe profile needs at least two points.");
        }

        var builder = new MeshBuilder();
        for (var i = 0; i < profile.Length; i++)
        {
            // The slope at a point is taken between its two neighbours, or from the point itself
            // at either end, which smooths the shading. Listing a point twice gives a hard edge:
            // in (1,0), (1,1), (1,1), (0,1) the first copy sees only the wall and the second only
            // the lid.
            var along = profile[Math.Min(i + 1, profile.Length - 1)] - profile[Math.Max(i - 1, 0)];
            // A quarter turn that points away from the axis only if the profile runs bottom up:
            // going straight up, (0, 1), gives (1, 0).
            var outward = new Vector2(along.Y, -along.X);
            // On the axis a sideways normal would differ for each segment at the same spot, so the
            // first point faces straight down and later ones straight up.
            if (profile[i].X <= 0f)
            {
                outward = new Vector2(0f, i == 0 ? -1f : 1f);
            }

            outward = Vector2.Normalize(outward);
            for (var segment = 0; segment <= segments; segment++)
            {
                var phi = segment * MathF.Tau / segments;
                var (sin, cos) = MathF.SinCos(phi);
                var position = new Vector3(profile[i].X * cos, profile[i].Y, profile[i].X * sin);
                var normal = new Vector3(outward.X * cos, outward.Y, outward.X * sin);
                builder.AddVertex(position, normal, new Vector2((float)segment / segments, 1f - ((float)i / (profile.Length - 1))));
            }
        }

        for (var i = 0; i < profile.Length - 1; i++)
        {
            // The builder started empty, so the ring of point i begins at i * (segments + 1).
            StitchRings(builder, i * (segments + 1), (i + 1) * (segments + 1), segments);
        }

        return builder.Build(name);
    }

    /// <summary>
    /// Adds one box face. The normal and up must be perpendicular unit axes, because multiplying
    /// them by the half size component by component then picks out the distance to the face and its
    /// half width and height.
    /// </summary>
    private static void AddBoxFace(MeshBuilder builder, Vector3 half, Vector3 normal, Vector3 up)
    {
        var right = Vector3.Cross(up, normal);
        var centre = normal * half;
        var u = right * half;
        var v = up * half;
        var a = builder.AddVertex(centre - u - v, normal, new Vector2(0, 1));
        var b = builder.AddVertex(centre + u - v, normal, new Vector2(1, 1));
        var c = builder.AddVertex(centre + u + v, normal, new Vector2(1, 0));
        var d = builder.AddVertex(centre - u + v, normal, new Vector2(0, 0));
        builder.AddQuad(a, b, c, d);
    }

    /// <summary>
    /// Adds rings of a sphere from polar angle <paramref name="fromRadians"/> to
    /// <paramref name="toRadians"/> (0 is the top), shifted up by <paramref name="yOffset"/>.
    /// </summary>
    private static void AddRoundRings(MeshBuilder builder, float radius, float yOffset, int segments, int rings, float fromRadians, float toRadians)
    {
        // The builder may already hold vertices, as in Capsule's second call, so ring indices
        // count from here.
        var first = builder.VertexCount;
        for (var ring = 0; ring <= rings; ring++)
        {
            // Needs at least one ring, as zero divides 0 by 0 and gives NaN positions.
            var theta = fromRadians + ((toRadians - fromRadians) * ring / rings);
            var sinTheta = MathF.Sin(theta);
            var cosTheta = MathF.Cos(theta);
            // One vertex more than there are segments: the last sits where the first does but has
            // u = 1, so the texture does not run backwards across the closing segment.
            for (var segment = 0; segment <= segments; segment++)
            {
                var phi = segment * MathF.Tau / segments;
                var normal = new Vector3(sinTheta * MathF.Cos(phi), cosTheta, sinTheta * MathF.Sin(phi));
                // v follows the angle rather than the ring number, so two half spheres share the
                // texture as a whole sphere would: the upper covers 0 to 0.5, the lower 0.5 to 1.
                var uv = new Vector2((float)segment / segments, theta / MathF.PI);
                builder.AddVertex((normal * radius) + new Vector3(0, yOffset, 0), normal, uv);
            }
        }

        for (var ring = 0; ring < rings; ring++)
        {
            StitchRings(builder, first + (ring * (segments + 1)), first + ((ring + 1) * (segments + 1)), segments);
        }
    }

    /// <summary>
    /// Fills the band between two rings, given the index of each ring's first vertex. Both must
    /// hold segments + 1 consecutive vertices starting at the same angle; the last quad ends on the
    /// repeated seam vertex, so no index wraps round.
    /// </summary>
    private static void StitchRings(MeshBuilder builder, int upper, int lower, int segments)
    {
        for (var segment = 0; segment < segments; segment++)
        {
            builder.AddQuad(upper + segment, lower + segment, lower + segment + 1, upper + segment + 1);
        }
    }
}

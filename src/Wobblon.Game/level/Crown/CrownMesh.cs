using System.Numerics;
using Wobblon.Engine.Rendering;

namespace Wobblon.Level;

/// <summary>
/// The crown's shape, made in code: a band around the Y axis whose top rises into points, a
/// ball on each point and a jewel on the band below it, coloured per vertex so one renderer
/// draws it all. The band's bottom is at height 0.
/// </summary>
public static class CrownMesh
{
    private const int SegmentsPerPoint = 4;
    private const int BallSegments = 8;
    private const int BallRings = 5;

    /// <summary>A crown of <paramref name="points"/> points, <paramref name="radius"/> m across the band's outside.</summary>
    public static MeshData Build(float radius, float bandHeight, float pointHeight, int points, Color gold, Color jewel)
    {
        var builder = new MeshBuilder();
        var segments = Math.Max(points, 3) * SegmentsPerPoint;
        var inner = radius * 0.86f;
        AddWall(builder, radius, segments, points, bandHeight, pointHeight, gold, outward: true);
        AddWall(builder, inner, segments, points, bandHeight, pointHeight, gold, outward: false);
        AddRims(builder, radius, inner, segments, points, bandHeight, pointHeight, gold);
        var ball = radius * 0.12f;
        var stone = radius * 0.14f;
        for (var k = 0; k < points; k++)
        {
            var angle = k * MathF.Tau / points;
            var (sin, cos) = MathF.SinCos(angle);
            var rim = (radius + inner) * 0.5f;
            AddBall(builder, new Vector3(rim * cos, bandHeight + pointHeight + (ball * 0.6f), rim * sin), ball, gold);
            AddBall(builder, new Vector3(radius * cos, bandHeight * 0.5f, radius * sin), stone, jewel);
        }

        return builder.Build("Crown");
    }

    /// <summary>Height of the band's top at <paramref name="angle"/>: up to a point above each of the points, down to the band between them.</summary>
    private static float Top(float angle, int points, float bandHeight, float pointHeight)
    {
        var phase = angle * points / MathF.Tau;
        var fromPoint = MathF.Abs(phase - MathF.Round(phase)) * 2f;
        return bandHeight + (pointHeight * (1f - fromPoint));
    }

    private static void AddWall(MeshBuilder builder, float radius, int segments, int points, float bandHeight, float pointHeight, Color color, bool outward)
    {
        var first = builder.VertexCount;
        for (var s = 0; s <= segments; s++)
        {
            var angle = s * MathF.Tau / segments;
            var (sin, cos) = MathF.SinCos(angle);
            var normal = new Vector3(cos, 0f, sin) * (outward ? 1f : -1f);
            var u = (float)s / segments;
            builder.AddVertex(new Vector3(radius * cos, 0f, radius * sin), normal, new Vector2(u, 1f), color);
            builder.AddVertex(new Vector3(radius * cos, Top(angle, points, bandHeight, pointHeight), radius * sin), normal, new Vector2(u, 0f), color);
        }

        for (var s = 0; s < segments; s++)
        {
            var a = first + (s * 2);
            builder.AddQuad(a, a + 2, a + 3, a + 1);
        }
    }

    private static void AddRims(MeshBuilder builder, float outer, float inner, int segments, int points, float bandHeight, float pointHeight, Color color)
    {
        for (var s = 0; s < segments; s++)
        {
            var a0 = s * MathF.Tau / segments;
            var a1 = (s + 1) * MathF.Tau / segments;
            var (s0, c0) = MathF.SinCos(a0);
            var (s1, c1) = MathF.SinCos(a1);
            var t0 = Top(a0, points, bandHeight, pointHeight);
            var t1 = Top(a1, points, bandHeight, pointHeight);
            AddRing(builder, outer, inner, c0, s0, t0, c1, s1, t1, Vector3.UnitY, color);
            AddRing(builder, outer, inner, c0, s0, 0f, c1, s1, 0f, -Vector3.UnitY, color);
        }
    }

    /// <summary>The flat strip between the band's outside and inside from one angle to the next, at the heights given.</summary>
    private static void AddRing(MeshBuilder builder, float outer, float inner, float c0, float s0, float y0, float c1, float s1, float y1, Vector3 normal, Color color)
    {
        var a = builder.AddVertex(new Vector3(outer * c0, y0, outer * s0), normal, Vector2.Zero, color);
        var b = builder.AddVertex(new Vector3(outer * c1, y1, outer * s1), normal, Vector2.Zero, color);
        var c = builder.AddVertex(new Vector3(inner * c1, y1, inner * s1), normal, Vector2.Zero, color);
        var d = builder.AddVertex(new Vector3(inner * c0, y0, inner * s0), normal, Vector2.Zero, color);
        builder.AddQuad(a, b, c, d);
    }

    private static void AddBall(MeshBuilder builder, Vector3 centre, float radius, Color color)
    {
        var first = builder.VertexCount;
        for (var ring = 0; ring <= BallRings; ring++)
        {
            var theta = ring * MathF.PI / BallRings;
            var (sinT, cosT) = MathF.SinCos(theta);
            for (var s = 0; s <= BallSegments; s++)
            {
                var phi = s * MathF.Tau / BallSegments;
                var (sinP, cosP) = MathF.SinCos(phi);
                var normal = new Vector3(sinT * cosP, cosT, sinT * sinP);
                builder.AddVertex(centre + (normal * radius), normal, Vector2.Zero, color);
            }
        }

        for (var ring = 0; ring < BallRings; ring++)
        {
            for (var s = 0; s < BallSegments; s++)
            {
                var a = first + (ring * (BallSegments + 1)) + s;
                var b = a + BallSegments + 1;
                builder.AddQuad(a, a + 1, b + 1, b);
            }
        }
    }
}

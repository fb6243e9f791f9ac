using System.Numerics;

namespace Wobblon.Engine.Navigation.Building;

/// <summary>Finds where edges of two walkable polygons lie on one line and so join the polygons.</summary>
internal static class EdgeMatching
{
    /// <summary>Shortest stretch (m) of shared edge that counts as a connection.</summary>
    public const float MinOverlap = 0.01f;

    /// <summary>Edges within about 2.5° of opposite directions count as running opposite ways.</summary>
    private const float AntiParallel = -0.999f;

    /// <summary>
    /// True when edge <paramref name="edgeA"/> of <paramref name="a"/> and edge <paramref name="edgeB"/> of
    /// <paramref name="b"/> lie on one line (within the tolerance), run opposite ways, overlap, and
    /// their heights there differ by at most the step height. <paramref name="from"/> and
    /// <paramref name="to"/> are the overlap as distances (m) along edge A from its first point.
    /// </summary>
    public static bool Overlap(WorkPolygon a, int edgeA, WorkPolygon b, int edgeB, NavMeshBuildSettings settings, out float from, out float to)
    {
        from = 0f;
        to = 0f;
        var a0 = a.Points[edgeA];
        var a1 = a.Points[(edgeA + 1) % a.Points.Count];
        var b0 = b.Points[edgeB];
        var b1 = b.Points[(edgeB + 1) % b.Points.Count];
        var length = Vector2.Distance(a0, a1);
        var lengthB = Vector2.Distance(b0, b1);
        if (length < MinOverlap || lengthB < MinOverlap)
        {
            return false;
        }

        var u = (a1 - a0) / length;
        if (Vector2.Dot(u, (b1 - b0) / lengthB) > AntiParallel)
        {
            return false;
        }

        var n = new Vector2(-u.Y, u.X);
        if (MathF.Abs(Vector2.Dot(b0 - a0, n)) > settings.EdgeTolerance || MathF.Abs(Vector2.Dot(b1 - a0, n)) > settings.EdgeTolerance)
        {
            return false;
        }

        var s0 = Vector2.Dot(b0 - a0, u);
        var s1 = Vector2.Dot(b1 - a0, u);
        from = MathF.Max(0f, MathF.Min(s0, s1));
        to = MathF.Min(length, MathF.Max(s0, s1));
        if (to - from < MinOverlap)
        {
            return false;
        }

        var p = a0 + (u * from);
        var q = a0 + (u * to);
        return MathF.Abs(a.HeightAt(p) - b.HeightAt(p)) <= settings.StepHeight
            && MathF.Abs(a.HeightAt(q) - b.HeightAt(q)) <= settings.StepHeight;
    }

    /// <summary>
    /// Collects, into <paramref name="covered"/>, the merged stretches (m along the edge) of edge
    /// <paramref name="edge"/> of polygon <paramref name="index"/> that other polygons share.
    /// </summary>
    public static void Coverage(List<WorkPolygon> polygons, int index, int edge, NavMeshBuildSettings settings, List<(float From, float To)> covered)
    {
        covered.Clear();
        var a = polygons[index];
        var min = Vector2.Min(a.Points[edge], a.Points[(edge + 1) % a.Points.Count]);
        var max = Vector2.Max(a.Points[edge], a.Points[(edge + 1) % a.Points.Count]);
        for (var j = 0; j < polygons.Count; j++)
        {
            var b = polygons[j];
            if (j == index || !b.Overlaps(min, max, settings.EdgeTolerance))
            {
                continue;
            }

            for (var e = 0; e < b.Points.Count; e++)
            {
                if (Overlap(a, edge, b, e, settings, out var from, out var to))
                {
                    covered.Add((from, to));
                }
            }
        }

        covered.Sort((x, y) => x.From.CompareTo(y.From));
        var merged = 0;
        for (var i = 0; i < covered.Count; i++)
        {
            if (merged > 0 && covered[i].From <= covered[merged - 1].To + MinOverlap)
            {
                covered[merged - 1] = (covered[merged - 1].From, MathF.Max(covered[merged - 1].To, covered[i].To));
            }
            else
            {
                covered[merged++] = covered[i];
            }
        }

        covered.RemoveRange(merged, covered.Count - merged);
    }
}

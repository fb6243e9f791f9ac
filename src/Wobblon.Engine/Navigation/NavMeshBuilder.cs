using System.Numerics;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Navigation.Building;

namespace Wobblon.Engine.Navigation;

/// <summary>
/// Collects walkable input geometry (triangles, convex faces, solid boxes) and off-mesh links in
/// world space, and builds a <see cref="NavMesh"/> from it: faces steeper than the walkable slope
/// are dropped, floors are cut where boxes stand in them, boundaries that no neighbour shares
/// are pulled in by the agent radius, and neighbouring faces are joined where their edges meet
/// (side by side or at a small step).
/// </summary>
public sealed class NavMeshBuilder
{
    private const float HeightEpsilon = 0.01f;
    private const int MaxSplitPasses = 16;

    /// <summary>Most times the pulling in is redone after polygons too narrow to stand on vanished.</summary>
    private const int MaxErodeRounds = 8;

    /// <summary>Points closer than this (m) count as one when joining polygons.</summary>
    private const float MergeDistance = 1e-3f;

    private readonly List<WorkPolygon> _faces = [];
    private readonly List<BoxBlocker> _blockers = [];
    private readonly List<OffMeshLinkDefinition> _links = [];
    private int _sequence;

    /// <summary>Makes an empty builder with the given (or default) settings.</summary>
    public NavMeshBuilder(NavMeshBuildSettings? settings = null) => Settings = settings ?? new NavMeshBuildSettings();

    /// <summary>Agent size, walkable slope, step height and tolerances used by the next build.</summary>
    public NavMeshBuildSettings Settings { get; set; }

    /// <summary>Walkable faces collected so far.</summary>
    public int FaceCount => _faces.Count;

    /// <summary>Forgets all input, keeping the settings.</summary>
    public void Clear()
    {
        _faces.Clear();
        _blockers.Clear();
        _links.Clear();
        _sequence = 0;
    }

    /// <summary>Adds a triangle; counter-clockwise seen from its walkable side (its normal points up).</summary>
    public bool AddTriangle(Vector3 a, Vector3 b, Vector3 c) => AddFace([a, b, c], eitherSide: false);

    /// <summary>Adds an indexed triangle list (e.g. a static level mesh); returns how many triangles were walkable.</summary>
    public int AddTriangles(IReadOnlyList<Vector3> vertices, IReadOnlyList<int> indices)
    {
        var added = 0;
        for (var i = 0; i + 2 < indices.Count; i += 3)
        {
            if (AddTriangle(vertices[indices[i]], vertices[indices[i + 1]], vertices[indices[i + 2]]))
            {
                added++;
            }
        }

        return added;
    }

    /// <summary>Adds a convex face (e.g. a hexagonal tile's top); either winding.</summary>
    public bool AddConvexPolygon(IReadOnlyList<Vector3> points) => AddFace(points, eitherSide: true);

    /// <summary>Adds an axis-aligned solid box: its top face walks, its body blocks the floors it stands in.</summary>
    public bool AddBox(Vector3 center, Vector3 size) => AddBox(center, size, Quaternion.Identity);

    /// <summary>Adds a rotated solid box (full sizes in m): its most upward face walks if not too steep, its body blocks.</summary>
    public bool AddBox(Vector3 center, Vector3 size, Quaternion rotation)
    {
        var axes = new[]
        {
            Vector3.Transform(Vector3.UnitX, rotation) * (size.X * 0.5f),
            Vector3.Transform(Vector3.UnitY, rotation) * (size.Y * 0.5f),
            Vector3.Transform(Vector3.UnitZ, rotation) * (size.Z * 0.5f),
        };
        var corners = new List<Vector2>(8);
        var minY = float.MaxValue;
        var maxY = float.MinValue;
        for (var i = 0; i < 8; i++)
        {
            var c = center + (axes[0] * ((i & 1) == 0 ? -1 : 1)) + (axes[1] * ((i & 2) == 0 ? -1 : 1)) + (axes[2] * ((i & 4) == 0 ? -1 : 1));
            corners.Add(new Vector2(c.X, c.Z));
            minY = MathF.Min(minY, c.Y);
            maxY = MathF.Max(maxY, c.Y);
        }

        var up = 0;
        for (var i = 1; i < 3; i++)
        {
            if (MathF.Abs(Vector3.Normalize(axes[i]).Y) > MathF.Abs(Vector3.Normalize(axes[up]).Y))
            {
                up = i;
            }
        }

        var top = axes[up] * MathF.Sign(axes[up].Y == 0 ? 1 : axes[up].Y);
        var u = axes[(up + 1) % 3];
        var v = axes[(up + 2) % 3];
        var source = _sequence + 1;
        var walkable = AddFace([center + top + u + v, center + top - u + v, center + top - u - v, center + top + u - v], eitherSide: true);
        AddBlocker(corners, minY, maxY, source);
        return walkable;
    }

    /// <summary>
    /// Adds an upright solid prism (a floor tile): its top, a convex outline in world space, walks
    /// if not too steep; its body, from the top down to <paramref name="bottomY"/>, blocks the floors it stands in.
    /// </summary>
    public bool AddPrism(IReadOnlyList<Vector3> top, float bottomY)
    {
        var source = _sequence + 1;
        var walkable = AddFace(top, eitherSide: true);
        var corners = new List<Vector2>(top.Count);
        var maxY = float.MinValue;
        foreach (var p in top)
        {
            corners.Add(new Vector2(p.X, p.Z));
            maxY = MathF.Max(maxY, p.Y);
        }

        AddBlocker(corners, MathF.Min(bottomY, maxY), maxY, source);
        return walkable;
    }

    /// <summary>A solid's body, the hull of its corners in the ground plane between two heights, which cuts the floors it stands in.</summary>
    private void AddBlocker(List<Vector2> corners, float minY, float maxY, int source)
    {
        var footprint = PolygonClipping.ConvexHull(corners);
        if (footprint.Count < 3)
        {
            return;
        }

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in footprint)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        _blockers.Add(new BoxBlocker(footprint, min, max, minY, maxY, source));
    }

    /// <summary>Adds a link across a gap or a drop; its ends are placed on the mesh when it is built.</summary>
    public void AddOffMeshLink(OffMeshLinkDefinition link) => _links.Add(link);

    /// <summary>Builds a new mesh from the input.</summary>
    public NavMesh Build()
    {
        var (polygons, links) = BuildData();
        return new NavMesh(Settings, polygons, links);
    }

    internal (NavPolygon[] Polygons, NavLink[] Links) BuildData()
    {
        var polygons = new List<WorkPolygon>(_faces);
        polygons = Carve(polygons);
        polygons = SplitPartialEdges(polygons);
        polygons = Erode(polygons);
        polygons = Merge(polygons);
        var result = Connect(polygons);
        var links = PlaceLinks(result);
        return (result, links);
    }

    private bool AddFace(IReadOnlyList<Vector3> points, bool eitherSide)
    {
        _sequence++;
        if (points.Count < 3)
        {
            return false;
        }

        var normal = Vector3.Zero;
        var centroid = Vector3.Zero;
        for (var i = 0; i < points.Count; i++)
        {
            var p = points[i];
            var q = points[(i + 1) % points.Count];
            normal += new Vector3((p.Y - q.Y) * (p.Z + q.Z), (p.Z - q.Z) * (p.X + q.X), (p.X - q.X) * (p.Y + q.Y));
            centroid += p;
        }

        if (normal.LengthSquared() < 1e-12f)
        {
            return false;
        }

        normal = Vector3.Normalize(normal);
        if (eitherSide && normal.Y < 0)
        {
            normal = -normal;
        }

        if (normal.Y < MathF.Cos(Settings.MaxSlopeDegrees * MathF.PI / 180f) - 1e-5f)
        {
            return false;
        }

        centroid /= points.Count;
        var outline = new List<Vector2>(points.Count);
        foreach (var p in points)
        {
            outline.Add(new Vector2(p.X, p.Z));
        }

        if (PolygonClipping.Area(outline) < 0)
        {
            outline.Reverse();
        }

        outline = PolygonClipping.Clean(outline);
        if (outline.Count < 3 || PolygonClipping.Area(outline) < PolygonClipping.MinArea)
        {
            return false;
        }

        _faces.Add(new WorkPolygon(outline, normal, Vector3.Dot(normal, centroid), _sequence));
        return true;
    }

    /// <summary>Takes out of every floor the outline of each box that stands in the floor's head room.</summary>
    private List<WorkPolygon> Carve(List<WorkPolygon> polygons)
    {
        var pieces = new List<List<Vector2>>();
        foreach (var box in _blockers)
        {
            var next = new List<WorkPolygon>(polygons.Count);
            foreach (var face in polygons)
            {
                pieces.Clear();
                if (face.Source == box.Source || !face.Overlaps(box.Min, box.Max, 0f) || !Blocks(box, face)
                    || !PolygonClipping.Subtract(face.Points, box.Footprint, pieces))
                {
                    next.Add(face);
                    continue;
                }

                foreach (var piece in pieces)
                {
                    next.Add(face.With(piece));
                }
            }

            polygons = next;
        }

        return polygons;
    }

    private bool Blocks(BoxBlocker box, WorkPolygon face)
    {
        var top = face.MaxHeight;
        if (box.MaxY > top + HeightEpsilon)
        {
            return box.MinY < top + Settings.AgentHeight;
        }

        // Two floors at one height overlapping: the later one keeps the shared area, so their outlines meet edge to edge.
        return MathF.Abs(box.MaxY - top) <= HeightEpsilon && box.Source > face.Source;
    }

    /// <summary>
    /// Cuts polygons across where a neighbour's edge ends part-way along one of theirs, so that
    /// every edge ends up either wholly shared or wholly boundary.
    /// </summary>
    private List<WorkPolygon> SplitPartialEdges(List<WorkPolygon> polygons)
    {
        var covered = new List<(float From, float To)>();
        var cuts = new List<(Vector2 Point, Vector2 Direction)>();
        for (var pass = 0; pass < MaxSplitPasses; pass++)
        {
            var split = false;
            var next = new List<WorkPolygon>(polygons.Count);
            for (var i = 0; i < polygons.Count; i++)
            {
                var polygon = polygons[i];
                cuts.Clear();
                for (var e = 0; e < polygon.Points.Count; e++)
                {
                    EdgeMatching.Coverage(polygons, i, e, Settings, covered);
                    var a0 = polygon.Points[e];
                    var a1 = polygon.Points[(e + 1) % polygon.Points.Count];
                    var length = Vector2.Distance(a0, a1);
                    var u = (a1 - a0) / length;
                    foreach (var (from, to) in covered)
                    {
                        if (from > EdgeMatching.MinOverlap)
                        {
                            cuts.Add((a0 + (u * from), u));
                        }

                        if (to < length - EdgeMatching.MinOverlap)
                        {
                            cuts.Add((a0 + (u * to), u));
                        }
                    }
                }

                if (cuts.Count == 0)
                {
                    next.Add(polygon);
                    continue;
                }

                split = true;
                var parts = new List<List<Vector2>> { polygon.Points };
                foreach (var (point, direction) in cuts)
                {
                    var cutParts = new List<List<Vector2>>(parts.Count + 1);
                    foreach (var part in parts)
                    {
                        AddIfArea(cutParts, PolygonClipping.Clip(part, point, direction, 0f));
                        AddIfArea(cutParts, PolygonClipping.Clip(part, point, -direction, 0f));
                    }

                    parts = cutParts;
                }

                foreach (var part in parts)
                {
                    next.Add(polygon.With(part));
                }
            }

            polygons = next;
            if (!split)
            {
                break;
            }
        }

        return polygons;
    }

    /// <summary>
    /// Pulls every boundary edge in by the agent radius, then takes out the notch that pulling
    /// edges in leaves at each inner (reflex) corner of the boundary. A polygon too narrow to
    /// stand on vanishes; the edges its neighbours shared with it are then boundary too, so the
    /// pulling in is done again without it.
    /// </summary>
    private List<WorkPolygon> Erode(List<WorkPolygon> polygons)
    {
        var walls = new List<(Vector2 From, Vector2 To, float FromHeight, float ToHeight)>();
        var survivors = new List<WorkPolygon>(polygons.Count);
        List<WorkPolygon> eroded;
        for (var round = 0; ; round++)
        {
            eroded = PullIn(polygons, walls, survivors);
            if (survivors.Count == polygons.Count || round == MaxErodeRounds)
            {
                break;
            }

            polygons = [.. survivors];
        }

        var radius = Settings.AgentRadius;
        if (radius <= 0f)
        {
            return eroded;
        }

        var pieces = new List<List<Vector2>>();
        foreach (var (notch, corner, height) in ReflexCorners(walls))
        {
            var reach = new Vector2(radius * 10f);
            var next = new List<WorkPolygon>(eroded.Count);
            foreach (var polygon in eroded)
            {
                pieces.Clear();
                if (!polygon.Overlaps(corner - reach, corner + reach, 0f) || MathF.Abs(polygon.HeightAt(corner) - height) > Settings.StepHeight
                    || !PolygonClipping.Subtract(polygon.Points, notch, pieces))
                {
                    next.Add(polygon);
                    continue;
                }

                foreach (var piece in pieces)
                {
                    next.Add(polygon.With(piece));
                }
            }

            eroded = next;
        }

        return eroded;
    }

    /// <summary>
    /// Clips each polygon by its boundary edges moved in by the agent radius. Fills
    /// <paramref name="walls"/> with the boundary edges and <paramref name="survivors"/> with the
    /// (unclipped) polygons that kept some area.
    /// </summary>
    private List<WorkPolygon> PullIn(List<WorkPolygon> polygons, List<(Vector2 From, Vector2 To, float FromHeight, float ToHeight)> walls, List<WorkPolygon> survivors)
    {
        var radius = Settings.AgentRadius;
        var covered = new List<(float From, float To)>();
        var eroded = new List<WorkPolygon>(polygons.Count);
        walls.Clear();
        survivors.Clear();
        for (var i = 0; i < polygons.Count; i++)
        {
            var polygon = polygons[i];
            var points = polygon.Points;
            for (var e = 0; e < polygon.Points.Count; e++)
            {
                EdgeMatching.Coverage(polygons, i, e, Settings, covered);
                var a0 = polygon.Points[e];
                var a1 = polygon.Points[(e + 1) % polygon.Points.Count];
                var length = Vector2.Distance(a0, a1);
                if (covered.Count == 1 && covered[0].From <= EdgeMatching.MinOverlap && covered[0].To >= length - EdgeMatching.MinOverlap)
                {
                    continue;
                }

                walls.Add((a0, a1, polygon.HeightAt(a0), polygon.HeightAt(a1)));
                if (radius > 0f && points.Count >= 3)
                {
                    var (point, inward) = PolygonClipping.EdgeLine(polygon.Points, e);
                    points = PolygonClipping.Clip(points, point, inward, radius);
                }
            }

            if (points.Count >= 3 && PolygonClipping.Area(points) >= PolygonClipping.MinArea)
            {
                eroded.Add(polygon.With(points));
                survivors.Add(polygon);
            }
        }

        return eroded;
    }

    /// <summary>
    /// The notches to take out at the ends of boundary edges where the boundary turns inwards:
    /// the parallelogram between the two walls and their pulled-in lines (so the pulled-in outline
    /// turns at one point, the radius off both walls), or a disc where the boundary stops.
    /// </summary>
    private List<(List<Vector2> Notch, Vector2 Corner, float Height)> ReflexCorners(List<(Vector2 From, Vector2 To, float FromHeight, float ToHeight)> walls)
    {
        var radius = Settings.AgentRadius;
        var corners = new List<(List<Vector2> Notch, Vector2 Corner, float Height)>();
        var tolerance = Settings.EdgeTolerance;
        foreach (var (from, to, _, height) in walls)
        {
            var incoming = Vector2.Normalize(to - from);
            var continues = false;
            var sharpest = 0f;
            var outgoing = Vector2.Zero;
            foreach (var (nextFrom, nextTo, nextHeight, _) in walls)
            {
                if (Vector2.Distance(nextFrom, to) > tolerance || MathF.Abs(nextHeight - height) > Settings.StepHeight)
                {
                    continue;
                }

                continues = true;
                var direction = Vector2.Normalize(nextTo - nextFrom);
                var turn = PolygonClipping.Cross(incoming, direction);
                if (turn < sharpest)
                {
                    sharpest = turn;
                    outgoing = direction;
                }
            }

            if ((continues && sharpest > -1e-3f) || corners.Exists(c => Vector2.Distance(c.Corner, to) <= tolerance && MathF.Abs(c.Height - height) <= Settings.StepHeight))
            {
                continue;
            }

            if (!continues)
            {
                corners.Add((PolygonClipping.Octagon(to, radius), to, height));
                continue;
            }

            var side = radius / MathF.Max(-sharpest, 0.1f);
            var notch = new List<Vector2> { to, to + (incoming * side), to + (incoming * side) - (outgoing * side), to - (outgoing * side) };
            if (PolygonClipping.Area(notch) < 0)
            {
                notch.Reverse();
            }

            corners.Add((notch, to, height));
        }

        return corners;
    }

    /// <summary>
    /// Joins neighbours on one plane that share a whole edge whenever their union is still convex,
    /// so cutting and pulling in leave fewer, larger polygons to search.
    /// </summary>
    private static List<WorkPolygon> Merge(List<WorkPolygon> polygons)
    {
        var merged = true;
        while (merged)
        {
            merged = false;
            for (var i = 0; i < polygons.Count; i++)
            {
                for (var j = i + 1; j < polygons.Count; j++)
                {
                    var a = polygons[i];
                    var b = polygons[j];
                    if (!a.Overlaps(b.Min, b.Max, MergeDistance) || Vector3.DistanceSquared(a.Normal, b.Normal) > 1e-8f
                        || MathF.Abs(a.PlaneDistance - b.PlaneDistance) > 1e-3f || !TryUnite(a.Points, b.Points, out var union))
                    {
                        continue;
                    }

                    polygons[i] = a.With(union);
                    polygons.RemoveAt(j);
                    merged = true;
                    j = i;
                }
            }
        }

        return polygons;
    }

    /// <summary>The union of two convex outlines that share edge a[k]→a[k+1] as b[m+1]→b[m], when it is convex.</summary>
    private static bool TryUnite(List<Vector2> a, List<Vector2> b, out List<Vector2> union)
    {
        union = [];
        for (var k = 0; k < a.Count; k++)
        {
            var a0 = a[k];
            var a1 = a[(k + 1) % a.Count];
            for (var m = 0; m < b.Count; m++)
            {
                if (Vector2.Distance(a0, b[(m + 1) % b.Count]) > MergeDistance || Vector2.Distance(a1, b[m]) > MergeDistance)
                {
                    continue;
                }

                union = new List<Vector2>(a.Count + b.Count - 2);
                for (var i = 1; i <= a.Count; i++)
                {
                    union.Add(a[(k + i) % a.Count]);
                }

                for (var i = 2; i < b.Count; i++)
                {
                    union.Add(b[(m + i) % b.Count]);
                }

                union = PolygonClipping.Clean(union);
                return union.Count >= 3 && IsConvex(union);
            }
        }

        return false;
    }

    private static bool IsConvex(List<Vector2> polygon)
    {
        for (var i = 0; i < polygon.Count; i++)
        {
            var p = polygon[i];
            var q = polygon[(i + 1) % polygon.Count];
            var r = polygon[(i + 2) % polygon.Count];
            if (PolygonClipping.Cross(q - p, r - q) < -1e-6f)
            {
                return false;
            }
        }

        return true;
    }

    private NavPolygon[] Connect(List<WorkPolygon> polygons)
    {
        var connections = new List<NavConnection>[polygons.Count];
        for (var i = 0; i < polygons.Count; i++)
        {
            connections[i] = [];
        }

        for (var i = 0; i < polygons.Count; i++)
        {
            var a = polygons[i];
            var min = a.Min;
            var max = a.Max;
            for (var j = 0; j < polygons.Count; j++)
            {
                var b = polygons[j];
                if (i == j || !b.Overlaps(min, max, Settings.EdgeTolerance))
                {
                    continue;
                }

                for (var ea = 0; ea < a.Points.Count; ea++)
                {
                    for (var eb = 0; eb < b.Points.Count; eb++)
                    {
                        if (!EdgeMatching.Overlap(a, ea, b, eb, Settings, out var from, out var to))
                        {
                            continue;
                        }

                        var a0 = a.Points[ea];
                        var u = Vector2.Normalize(a.Points[(ea + 1) % a.Points.Count] - a0);
                        var right = a0 + (u * from);
                        var left = a0 + (u * to);
                        connections[i].Add(new NavConnection(j, Lift(left, a, b), Lift(right, a, b), -1));
                    }
                }
            }
        }

        var result = new NavPolygon[polygons.Count];
        for (var i = 0; i < polygons.Count; i++)
        {
            var w = polygons[i];
            var vertices = new Vector3[w.Points.Count];
            for (var v = 0; v < vertices.Length; v++)
            {
                vertices[v] = new Vector3(w.Points[v].X, w.HeightAt(w.Points[v]), w.Points[v].Y);
            }

            result[i] = new NavPolygon(vertices, w.Normal, w.PlaneDistance) { Connections = [.. connections[i]] };
        }

        return result;
    }

    private NavLink[] PlaceLinks(NavPolygon[] polygons)
    {
        var links = new List<NavLink>(_links.Count);
        var extra = new List<NavConnection>?[polygons.Length];
        foreach (var definition in _links)
        {
            var radius = MathF.Max(definition.RadiusMeters, Settings.AgentRadius + Settings.EdgeTolerance);
            if (!NavMesh.Sample(polygons, definition.Start, radius, out var start) || !NavMesh.Sample(polygons, definition.End, radius, out var end))
            {
                Log.Warning($"Off-mesh link from {definition.Start} to {definition.End} has no walkable surface within {radius} m of an end; it is left out.");
                continue;
            }

            var index = links.Count;
            links.Add(new NavLink(definition, start.Position, end.Position, start.PolygonIndex, end.PolygonIndex));
            (extra[start.PolygonIndex] ??= []).Add(new NavConnection(end.PolygonIndex, start.Position, end.Position, index));
            if (definition.Bidirectional)
            {
                (extra[end.PolygonIndex] ??= []).Add(new NavConnection(start.PolygonIndex, end.Position, start.Position, index));
            }
        }

        for (var i = 0; i < polygons.Length; i++)
        {
            if (extra[i] is { } added)
            {
                polygons[i].Connections = [.. polygons[i].Connections, .. added];
            }
        }

        return [.. links];
    }

    private static Vector3 Lift(Vector2 p, WorkPolygon a, WorkPolygon b) => new(p.X, (a.HeightAt(p) + b.HeightAt(p)) * 0.5f, p.Y);

    private static void AddIfArea(List<List<Vector2>> parts, List<Vector2> part)
    {
        if (part.Count >= 3 && PolygonClipping.Area(part) >= PolygonClipping.MinArea)
        {
            parts.Add(part);
        }
    }
}

using System.Numerics;

namespace Wobblon.Engine.Navigation;

/// <summary>
/// The walkable surface as convex polygons joined by portals and off-mesh links, with the
/// queries agents and game code need: nearest point, path (A* over polygons, then string
/// pulling through the portals). Queries allocate nothing once their buffers have grown.
/// Single-threaded: queries share scratch buffers.
/// </summary>
public sealed class NavMesh
{
    /// <summary>Portals looked at first for the funnel's first turn.</summary>
    private const int FirstTurnPortals = 8;

    private readonly PathFinder _finder = new();
    private NavPolygon[] _polygons = [];
    private PolygonGrid _grid = new([]);
    private NavLink[] _links = [];
    private Vector3[] _portalLeft = new Vector3[32];
    private Vector3[] _portalRight = new Vector3[32];

    internal NavMesh(NavMeshBuildSettings settings, NavPolygon[] polygons, NavLink[] links)
    {
        Settings = settings;
        Swap(polygons, links);
    }

    /// <summary>An empty mesh (nothing is on it) until it is rebuilt.</summary>
    public NavMesh()
        : this(new NavMeshBuildSettings(), [], [])
    {
    }

    /// <summary>The settings the mesh was built with (its agent radius, its query extent).</summary>
    public NavMeshBuildSettings Settings { get; private set; }

    /// <summary>Counts rebuilds; agents re-snap onto the mesh when it changes.</summary>
    public int Version { get; private set; }

    /// <summary>Convex walkable polygons in the mesh.</summary>
    public int PolygonCount => _polygons.Length;

    /// <summary>Off-mesh links whose two ends were placed on the mesh.</summary>
    public int OffMeshLinkCount => _links.Length;

    internal NavPolygon[] Polygons => _polygons;

    /// <summary>Replaces the whole surface with one built from <paramref name="builder"/> (e.g. after floor tiles fell).</summary>
    public void Rebuild(NavMeshBuilder builder)
    {
        var (polygons, links) = builder.BuildData();
        Settings = builder.Settings;
        Swap(polygons, links);
        Version++;
    }

    /// <summary>Finds the point of the mesh nearest to <paramref name="point"/> within <paramref name="maxDistance"/> (m).</summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out NavMeshHit hit) => _grid.Sample(point, maxDistance, out hit);

    /// <summary>
    /// Finds a path from <paramref name="from"/> to <paramref name="to"/> into <paramref name="path"/>.
    /// Both are looked up on the mesh within <see cref="NavMeshBuildSettings.QueryExtent"/>. Returns
    /// false (status Invalid) when the start is not on the mesh; an unreachable target gives a Partial
    /// path to the nearest reachable point.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, NavMeshPath path)
    {
        if (!_grid.Sample(from, Settings.QueryExtent, out var start))
        {
            path.ClearCorners();
            return false;
        }

        CalculatePath(start.PolygonIndex, start.Position, to, path);
        return true;
    }

    /// <summary>A path from a point known to lie on polygon <paramref name="startPolygon"/>.</summary>
    internal void CalculatePath(int startPolygon, Vector3 startPoint, Vector3 to, NavMeshPath path)
    {
        path.ClearCorners();
        var goal = _grid.Sample(to, Settings.QueryExtent, out var end) ? end.PolygonIndex : -1;
        var goalPoint = goal >= 0 ? end.Position : to;
        var complete = _finder.Search(_polygons, startPolygon, startPoint, goal, goalPoint, path, out var reached);
        path.EndPoint = complete ? goalPoint : _polygons[reached].ClosestPoint(goalPoint);
        path.Status = complete ? NavMeshPathStatus.Complete : NavMeshPathStatus.Partial;
        FindCorners(path, startPoint);
    }

    /// <summary>Nearest point within <paramref name="maxDistance"/> over a polygon set.</summary>
    internal static bool Sample(NavPolygon[] polygons, Vector3 point, float maxDistance, out NavMeshHit hit)
    {
        hit = new NavMeshHit { PolygonIndex = -1, Distance = float.MaxValue };
        var bestSquared = maxDistance * maxDistance;
        for (var i = 0; i < polygons.Length; i++)
        {
            var polygon = polygons[i];
            if (!polygon.MayLieWithin(point, maxDistance))
            {
                continue;
            }

            var candidate = polygon.ClosestPoint(point);
            var squared = Vector3.DistanceSquared(candidate, point);
            if (squared <= bestSquared)
            {
                bestSquared = squared;
                hit.Hit = true;
                hit.Position = candidate;
                hit.PolygonIndex = i;
            }
        }

        if (hit.Hit)
        {
            hit.Distance = MathF.Sqrt(bestSquared);
        }

        return hit.Hit;
    }

    /// <summary>
    /// String-pulls the path's corridor from its current start polygon: the corners of the shortest
    /// line from <paramref name="from"/> to the path's end through the portals ("simple stupid funnel"),
    /// broken at each off-mesh link into the link's two ends.
    /// </summary>
    /// <remarks>
    /// Everything after the funnel's first turn depends only on that turn (its corner and portal),
    /// not on where the walk starts: when the funnel of a walker turns first at the same portal and
    /// corner as last time (on the same polygon or farther along its corridor), its other corners
    /// are kept and only the start moves.
    /// </remarks>
    internal void FindCorners(NavMeshPath path, Vector3 from)
    {
        var corridor = path.Corridor;
        EnsurePortals(corridor.Length + 2);
        var turn = FirstTurn(path, from, out var corner);
        if (path.TryMoveStart(from, turn, corner))
        {
            return;
        }

        path.BeginCorners();
        _portalLeft[0] = from;
        _portalRight[0] = from;
        var count = 1;
        for (var i = 0; i + 1 < corridor.Length; i++)
        {
            var connection = _polygons[corridor[i]].Connections[path.ExitAt(path.CorridorStart + i)];
            if (!connection.IsLink)
            {
                _portalLeft[count] = connection.Left;
                _portalRight[count] = connection.Right;
                count++;
                continue;
            }

            _portalLeft[count] = connection.Left;
            _portalRight[count] = connection.Left;
            Funnel(path, count + 1, out _);
            path.AddCorner(connection.Left, NavMeshCornerFlags.OffMeshLinkStart);
            path.AddCorner(connection.Right, NavMeshCornerFlags.OffMeshLinkEnd);
            _portalLeft[0] = connection.Right;
            _portalRight[0] = connection.Right;
            count = 1;
        }

        _portalLeft[count] = path.EndPoint;
        _portalRight[count] = path.EndPoint;
        Funnel(path, count + 1, out _);
        path.AddCorner(path.EndPoint, NavMeshCornerFlags.None);
        path.KeepFirstTurn(turn, corner);
    }

    /// <summary>
    /// The funnel's first turn from <paramref name="from"/>. The funnel decides each turn from the
    /// portals up to it, so the first few portals settle a near turn; only without one there are the
    /// whole first segment's portals needed.
    /// </summary>
    private int FirstTurn(NavMeshPath path, Vector3 from, out Vector3 corner)
    {
        var count = FirstSegmentPortals(path, from, FirstTurnPortals, out var whole);
        var turn = Funnel(null, count, out corner);
        return turn >= 0 || whole ? turn : Funnel(null, FirstSegmentPortals(path, from, int.MaxValue, out _), out corner);
    }

    /// <summary>
    /// Fills the scratch portals from <paramref name="from"/> to the corridor's first link (closed on
    /// its start) or its end, at most <paramref name="most"/> portals after the start; returns how
    /// many, and whether that is the whole segment.
    /// </summary>
    private int FirstSegmentPortals(NavMeshPath path, Vector3 from, int most, out bool whole)
    {
        var corridor = path.Corridor;
        _portalLeft[0] = from;
        _portalRight[0] = from;
        var count = 1;
        whole = true;
        for (var i = 0; i + 1 < corridor.Length; i++)
        {
            if (count > most)
            {
                whole = false;
                return count;
            }

            var connection = _polygons[corridor[i]].Connections[path.ExitAt(path.CorridorStart + i)];
            _portalLeft[count] = connection.Left;
            _portalRight[count] = connection.IsLink ? connection.Left : connection.Right;
            count++;
            if (connection.IsLink)
            {
                return count;
            }
        }

        _portalLeft[count] = path.EndPoint;
        _portalRight[count] = path.EndPoint;
        return count + 1;
    }

    /// <summary>
    /// Finds the polygon under <paramref name="point"/>, trying <paramref name="near"/> and its
    /// neighbours first; −1 when nothing lies within <paramref name="maxDistance"/>.
    /// </summary>
    internal int Locate(Vector3 point, int near, float maxDistance, out Vector3 snapped)
    {
        if (near >= 0 && near < _polygons.Length)
        {
            var found = ContainingNeighbour(point, near, maxDistance);
            if (found >= 0)
            {
                snapped = new Vector3(point.X, _polygons[found].HeightAt(point.X, point.Z), point.Z);
                return found;
            }
        }

        if (_grid.Sample(point, maxDistance, out var hit))
        {
            snapped = hit.Position;
            return hit.PolygonIndex;
        }

        snapped = point;
        return -1;
    }

    /// <summary>
    /// Moves from polygon <paramref name="polygon"/> towards <paramref name="target"/> over the surface:
    /// into a neighbour through a portal, or sliding along the boundary where the target lies off the mesh.
    /// </summary>
    internal Vector3 MoveAlongSurface(int polygon, Vector3 target, out int reached)
    {
        var inside = ContainingNeighbour(target, polygon, float.MaxValue);
        if (inside >= 0)
        {
            reached = inside;
            return new Vector3(target.X, _polygons[inside].HeightAt(target.X, target.Z), target.Z);
        }

        reached = polygon;
        var best = _polygons[polygon].ClosestBoundaryPointXz(target);
        var bestDistance = DistanceXzSquared(best, target);
        var connections = _polygons[polygon].Connections;
        for (var c = 0; c < connections.Length; c++)
        {
            if (connections[c].IsLink)
            {
                continue;
            }

            var candidate = _polygons[connections[c].To].ClosestBoundaryPointXz(target);
            var distance = DistanceXzSquared(candidate, target);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = candidate;
                reached = connections[c].To;
            }
        }

        return best;
    }

    private static float DistanceXzSquared(Vector3 a, Vector3 b)
    {
        var dx = a.X - b.X;
        var dz = a.Z - b.Z;
        return (dx * dx) + (dz * dz);
    }

    private static float Area(Vector3 a, Vector3 b, Vector3 c) => ((b.X - a.X) * (c.Z - a.Z)) - ((b.Z - a.Z) * (c.X - a.X));

    private static bool SameXz(Vector3 a, Vector3 b) => DistanceXzSquared(a, b) < 1e-8f;

    private int ContainingNeighbour(Vector3 point, int polygon, float maxHeight)
    {
        var own = _polygons[polygon];
        if (own.ContainsXz(point.X, point.Z) && MathF.Abs(own.HeightAt(point.X, point.Z) - point.Y) <= maxHeight)
        {
            return polygon;
        }

        var connections = own.Connections;
        for (var c = 0; c < connections.Length; c++)
        {
            var next = _polygons[connections[c].To];
            if (!connections[c].IsLink && next.ContainsXz(point.X, point.Z) && MathF.Abs(next.HeightAt(point.X, point.Z) - point.Y) <= maxHeight)
            {
                return connections[c].To;
            }
        }

        return -1;
    }

    /// <summary>
    /// The funnel over portals 0..count−1 of the scratch buffers (portal 0 is the start, the last the
    /// end); adds the turning corners to <paramref name="path"/>, or with none stops at the first.
    /// Returns the portal of the first turn and its <paramref name="firstCorner"/>, −1 when the
    /// line runs straight to the last portal.
    /// </summary>
    private int Funnel(NavMeshPath? path, int count, out Vector3 firstCorner)
    {
        var apex = _portalLeft[0];
        var left = _portalLeft[0];
        var right = _portalRight[0];
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        var firstTurn = -1;
        firstCorner = default;
        path?.AddCorner(apex, NavMeshCornerFlags.None);
        for (var i = 1; i < count; i++)
        {
            var l = _portalLeft[i];
            var r = _portalRight[i];
            var turned = false;
            if (Area(apex, right, r) >= 0f)
            {
                if (SameXz(apex, right) || Area(apex, left, r) < 0f)
                {
                    right = r;
                    rightIndex = i;
                }
                else
                {
                    apex = left;
                    apexIndex = leftIndex;
                    turned = true;
                }
            }

            if (!turned && Area(apex, left, l) <= 0f)
            {
                if (SameXz(apex, left) || Area(apex, right, l) > 0f)
                {
                    left = l;
                    leftIndex = i;
                }
                else
                {
                    apex = right;
                    apexIndex = rightIndex;
                    turned = true;
                }
            }

            if (!turned)
            {
                continue;
            }

            if (firstTurn < 0)
            {
                firstTurn = apexIndex;
                firstCorner = apex;
                if (path is null)
                {
                    return firstTurn;
                }
            }

            path!.AddCorner(apex, NavMeshCornerFlags.None);
            right = left = apex;
            rightIndex = leftIndex = apexIndex;
            i = apexIndex;
        }

        return firstTurn;
    }

    private void EnsurePortals(int count)
    {
        if (_portalLeft.Length < count)
        {
            var size = Math.Max(count, _portalLeft.Length * 2);
            _portalLeft = new Vector3[size];
            _portalRight = new Vector3[size];
        }
    }

    private void Swap(NavPolygon[] polygons, NavLink[] links)
    {
        _polygons = polygons;
        _grid = new PolygonGrid(polygons);
        _links = links;
        _finder.Resize(polygons.Length);
    }
}

using System.Numerics;

namespace Wobblon.Engine.Navigation;

/// <summary>
/// The polygons of a mesh bucketed by the cells of a grid over the ground plane, so a nearest-point
/// query looks only at the polygons near it: an arena of hundreds of tiles is sampled by every bot
/// many times a frame. Answers exactly as a walk over every polygon would, ties included (the later
/// polygon wins). Single-threaded: queries share scratch buffers.
/// </summary>
internal sealed class PolygonGrid
{
    /// <summary>Smallest cell (m); meshes too wide for <see cref="MostCellsAcross"/> cells get larger ones.</summary>
    private const float SmallestCell = 4f;

    private const int MostCellsAcross = 256;

    /// <summary>Queries reaching farther (m) than this walk every polygon instead.</summary>
    private const float MostGridDistance = 1e5f;

    private readonly NavPolygon[] _polygons;
    private readonly int[][] _cells;
    private readonly int[] _stamp;
    private readonly Vector2 _origin;
    private readonly float _cellSize;
    private readonly int _columns;
    private readonly int _rows;
    private int _query;

    public PolygonGrid(NavPolygon[] polygons)
    {
        _polygons = polygons;
        _stamp = new int[polygons.Length];
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var polygon in polygons)
        {
            min = Vector2.Min(min, polygon.Min);
            max = Vector2.Max(max, polygon.Max);
        }

        if (polygons.Length == 0)
        {
            min = max = Vector2.Zero;
        }

        var extent = max - min;
        _cellSize = MathF.Max(SmallestCell, MathF.Max(extent.X, extent.Y) / MostCellsAcross);
        _origin = min;
        _columns = Math.Max(1, (int)MathF.Ceiling(extent.X / _cellSize) + 1);
        _rows = Math.Max(1, (int)MathF.Ceiling(extent.Y / _cellSize) + 1);
        var lists = new List<int>?[_columns * _rows];
        for (var i = 0; i < polygons.Length; i++)
        {
            var (c0, r0) = Cell(polygons[i].Min);
            var (c1, r1) = Cell(polygons[i].Max);
            for (var r = r0; r <= r1; r++)
            {
                for (var c = c0; c <= c1; c++)
                {
                    (lists[(r * _columns) + c] ??= []).Add(i);
                }
            }
        }

        _cells = new int[lists.Length][];
        for (var i = 0; i < lists.Length; i++)
        {
            _cells[i] = lists[i] is { } list ? [.. list] : [];
        }
    }

    /// <summary>Nearest point within <paramref name="maxDistance"/>, as <see cref="NavMesh.Sample"/> over every polygon.</summary>
    public bool Sample(Vector3 point, float maxDistance, out NavMeshHit hit)
    {
        hit = new NavMeshHit { PolygonIndex = -1, Distance = float.MaxValue };
        if (_polygons.Length == 0 || !(maxDistance >= 0f) || maxDistance > MostGridDistance || !float.IsFinite(point.X) || !float.IsFinite(point.Z))
        {
            return _polygons.Length > 0 && NavMesh.Sample(_polygons, point, maxDistance, out hit);
        }

        var (c0, r0) = Cell(new Vector2(point.X - maxDistance, point.Z - maxDistance));
        var (c1, r1) = Cell(new Vector2(point.X + maxDistance, point.Z + maxDistance));
        _query++;
        var bestSquared = maxDistance * maxDistance;
        for (var r = r0; r <= r1; r++)
        {
            for (var c = c0; c <= c1; c++)
            {
                foreach (var i in _cells[(r * _columns) + c])
                {
                    if (_stamp[i] == _query)
                    {
                        continue;
                    }

                    _stamp[i] = _query;
                    var polygon = _polygons[i];
                    if (!polygon.MayLieWithin(point, maxDistance))
                    {
                        continue;
                    }

                    // Of equal distances the later polygon wins, as in a walk over all of them in order.
                    var candidate = polygon.ClosestPoint(point);
                    var squared = Vector3.DistanceSquared(candidate, point);
                    if (squared < bestSquared || (squared == bestSquared && i > hit.PolygonIndex))
                    {
                        bestSquared = squared;
                        hit.Hit = true;
                        hit.Position = candidate;
                        hit.PolygonIndex = i;
                    }
                }
            }
        }

        if (hit.Hit)
        {
            hit.Distance = MathF.Sqrt(bestSquared);
        }

        return hit.Hit;
    }

    private (int Column, int Row) Cell(Vector2 point)
    {
        var c = (int)MathF.Floor((point.X - _origin.X) / _cellSize);
        var r = (int)MathF.Floor((point.Y - _origin.Y) / _cellSize);
        return (Math.Clamp(c, 0, _columns - 1), Math.Clamp(r, 0, _rows - 1));
    }
}

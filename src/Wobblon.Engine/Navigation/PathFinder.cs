/*
 * Finds the chain of polygons that leads from one point to another. Search opens the start, then
 * keeps popping the polygon with the lowest estimated total from a binary heap and offering its
 * neighbours to Open, until the goal is popped or the heap runs dry. WriteCorridor then follows
 * the parents back from the polygon reached. The per-polygon arrays are shared by all searches on
 * an instance, so searches must not overlap, and Resize has to run first with the mesh's polygon
 * count.
 */
using System.Numerics;

namespace Wobblon.Engine.Navigation;

/// <summary>
/// A* over the polygons of one mesh. Costs are measured between portal midpoints (only to rank
/// polygons; the path's corners come from string pulling). Its buffers live as long as the mesh,
/// and a search stamp makes clearing them unnecessary.
/// </summary>
internal sealed class PathFinder
{
    private float[] _cost = [];
    private int[] _parent = [];
    /// <summary>
    /// Index of the connection in the parent's Connections that led here, or -1 for the start.
    /// </summary>
    private int[] _parentExit = [];
    /// <summary>
    /// The point where the route is taken to enter each polygon; the next step is measured from it.
    /// </summary>
    private Vector3[] _entry = [];
    /// <summary>
    /// Generation that last wrote a polygon's entries. Where it differs from the current one, the
    /// other arrays hold leftovers and must not be read.
    /// </summary>
    private int[] _stamp = [];
    private bool[] _closed = [];
    private int[] _heap = [];
    /// <summary>
    /// Position of each polygon in the heap, -1 when it is not there. It lets Open move a queued
    /// polygon without searching for it.
    /// </summary>
    private int[] _heapIndex = [];
    private float[] _total = [];
    private int[] _popped = [];
    private int _poppedCount;
    private int _heapCount;
    private int _generation;

    /// <summary>
    /// One slot per polygon is enough for the heap and the popped list, because a polygon is queued
    /// at most once at a time and never reopened after it is popped.
    /// </summary>
    public void Resize(int polygonCount)
    {
        _cost = new float[polygonCount];
        _parent = new int[polygonCount];
        _parentExit = new int[polygonCount];
        _entry = new Vector3[polygonCount];
        _stamp = new int[polygonCount];
        _closed = new bool[polygonCount];
        _heap = new int[polygonCount];
        _heapIndex = new int[polygonCount];
        _total = new float[polygonCount];
        _popped = new int[polygonCount];
        // Search raises this before using it, so the first search runs as 1 and no zeroed stamp
        // matches.
        _generation = 0;
    }

    /// <summary>
    /// Finds the corridor from <paramref name="start"/> to <paramref name="goal"/> (−1: none is on the
    /// mesh) and writes it into <paramref name="path"/>. Returns true when it reaches the goal; when
    /// not, the corridor ends at the reached polygon nearest to <paramref name="goalPoint"/>.
    /// </summary>
    public bool Search(NavPolygon[] polygons, int start, Vector3 startPoint, int goal, Vector3 goalPoint, NavMeshPath path, out int reached)
    {
        _generation++;
        _heapCount = 0;
        _poppedCount = 0;
        Open(start, -1, -1, startPoint, 0f, Vector3.Distance(startPoint, goalPoint));
        while (_heapCount > 0)
        {
            var current = Pop();
            _closed[current] = true;
            _popped[_poppedCount++] = current;
            // The search stops when the goal is popped, not when it is first seen, since a cheaper
            // way in may still turn up while it is queued.
            if (current == goal)
            {
                break;
            }

            var connections = polygons[current].Connections;
            for (var c = 0; c < connections.Length; c++)
            {
                var connection = connections[c];
                var next = connection.To;
                if (_stamp[next] == _generation && _closed[next])
                {
                    continue;
                }

                Vector3 entry;
                float step;
                if (connection.IsLink)
                {
                    // A link is left at Left and lands at Right, so it costs the walk to Left plus
                    // the straight hop: 3 to reach it and 4 across make 7.
                    entry = connection.Right;
                    step = Vector3.Distance(_entry[current], connection.Left) + Vector3.Distance(connection.Left, connection.Right);
                }
                else
                {
                    entry = (connection.Left + connection.Right) * 0.5f;
                    step = Vector3.Distance(_entry[current], entry);
                }

                var cost = _cost[current] + step;
                // Adding the last leg lets Open compare whole routes into the goal: 6 so far with
                // 5 to go loses to 8 with 1 to go.
                if (next == goal)
                {
                    cost += Vector3.Distance(entry, goalPoint);
                }

                Open(next, current, c, entry, cost, cost + Vector3.Distance(entry, goalPoint));
            }
        }

        // The sign test comes first because a goal of -1 cannot index the arrays. In that case the
        // fallback returns a real polygon, so the result is false.
        reached = goal >= 0 && _stamp[goal] == _generation && _closed[goal] ? goal : NearestPopped(polygons, goalPoint);
        WriteCorridor(reached, path);
        return reached == goal;
    }

    /// <summary>
    /// The searched polygon nearest to <paramref name="goalPoint"/>, the first in search order among
    /// equals. Only a search that missed its goal needs it, so it is looked for afterwards, not at every step.
    /// </summary>
    private int NearestPopped(NavPolygon[] polygons, Vector3 goalPoint)
    {
        // The start is popped in every search, so the first slot is filled.
        var best = _popped[0];
        var bestDistance = float.MaxValue;
        for (var i = 0; i < _poppedCount; i++)
        {
            var polygon = _popped[i];
            var distance = Vector3.DistanceSquared(polygons[polygon].ClosestPoint(goalPoint), goalPoint);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = polygon;
            }
        }

        return best;
    }

    /// <summary>
    /// Walks the parents twice, first to size the corridor and then to fill it from the back. Each
    /// exit is stored on the child but belongs to the parent, so it is carried one step: for 4 → 7
    /// → 2 with parent exits 1 on 7 and 0 on 2, the corridor reads (4, 1), (7, 0), (2, -1).
    /// </summary>
    private void WriteCorridor(int end, NavMeshPath path)
    {
        var count = 0;
        for (var p = end; p >= 0; p = _parent[p])
        {
            count++;
        }

        path.BeginCorridor(count);
        var index = count - 1;
        var exit = -1;
        for (var p = end; p >= 0; p = _parent[p])
        {
            path.SetCorridor(index--, p, exit);
            exit = _parentExit[p];
        }
    }

    /// <summary>
    /// Queues a polygon, or updates it when the new route is strictly cheaper; on a tie the earlier
    /// route stays. Callers must not pass a polygon already closed in this search.
    /// </summary>
    private void Open(int node, int parent, int exit, Vector3 entry, float cost, float total)
    {
        if (_stamp[node] == _generation)
        {
            if (cost >= _cost[node])
            {
                return;
            }
        }
        else
        {
            _stamp[node] = _generation;
            _closed[node] = false;
            // A search that stops at its goal leaves polygons queued, so an old heap position may
            // remain and has to be reset.
            _heapIndex[node] = -1;
        }

        _cost[node] = cost;
        _total[node] = total;
        _parent[node] = parent;
        _parentExit[node] = exit;
        _entry[node] = entry;
        if (_heapIndex[node] < 0)
        {
            _heap[_heapCount] = node;
            _heapIndex[node] = _heapCount;
            _heapCount++;
        }

        SiftUp(_heapIndex[node]);
    }

    /// <summary>
    /// Needs a non-empty heap. The last entry fills the hole at the root and sinks to its place.
    /// </summary>
    private int Pop()
    {
        var top = _heap[0];
        _heapIndex[top] = -1;
        _heapCount--;
        if (_heapCount > 0)
        {
            _heap[0] = _heap[_heapCount];
            _heapIndex[_heap[0]] = 0;
            SiftDown(0);
        }

        return top;
    }

    private void SiftUp(int i)
    {
        while (i > 0)
        {
            var parent = (i - 1) / 2;
            if (_total[_heap[parent]] <= _total[_heap[i]])
            {
                return;
            }

            Swap(i, parent);
            i = parent;
        }
    }

    private void SiftDown(int i)
    {
        while (true)
        {
            // Swapping with the smaller child keeps the heap ordered; the larger one would end up
            // above its smaller sibling.
            var smallest = i;
            var left = (2 * i) + 1;
            var right = left + 1;
            if (left < _heapCount && _total[_heap[left]] < _total[_heap[smallest]])
            {
                smallest = left;
            }

            if (right < _heapCount && _total[_heap[right]] < _total[_heap[smallest]])
            {
                smallest = right;
            }

            if (smallest == i)
            {
                return;
            }

            Swap(i, smallest);
            i = smallest;
        }
    }

    private void Swap(int a, int b)
    {
        (_heap[a], _heap[b]) = (_heap[b], _heap[a]);
        // Runs after the exchange, so both positions are read from the new layout and the two
        // arrays stay inverse to each other.
        _heapIndex[_heap[a]] = a;
        _heapIndex[_heap[b]] = b;
    }
}

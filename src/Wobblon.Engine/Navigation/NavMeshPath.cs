using System.Numerics;

namespace Wobblon.Engine.Navigation;

/// <summary>
/// A path over a navigation mesh: its status and its corners (start, turning points, link ends,
/// end). Keep one and pass it to every query: its buffers are reused, so steady use allocates nothing.
/// </summary>
public sealed class NavMeshPath
{
    private Vector3[] _corners = new Vector3[16];
    private NavMeshCornerFlags[] _flags = new NavMeshCornerFlags[16];
    private int[] _polygons = new int[32];
    private int[] _exits = new int[32];

    // The funnel's first turn behind the corners: its portal counted along the whole corridor (-1:
    // none before the first link or the end, for the corridor start they were pulled from), and its
    // corner; -2 when there are none to keep. _cleanStart: no corner was merged away before the
    // third, so the start reaches no further than the first two corners after it.
    private int _keptTurn = NoKeptTurn;
    private Vector3 _keptCorner;
    private int _keptCorridorStart;
    private bool _cleanStart;

    private const int NoKeptTurn = -2;

    /// <summary>Whether the path reaches its target.</summary>
    public NavMeshPathStatus Status { get; internal set; } = NavMeshPathStatus.Invalid;

    /// <summary>Number of corners, the start and the end included.</summary>
    public int CornerCount { get; private set; }

    /// <summary>The corners, first the start; valid until the path is used again.</summary>
    public ReadOnlySpan<Vector3> Corners => _corners.AsSpan(0, CornerCount);

    /// <summary>Where the path ends: the target, or the reachable point nearest to it.</summary>
    public Vector3 EndPoint { get; internal set; }

    /// <summary>What corner <paramref name="index"/> is (an ordinary turn or an off-mesh link end).</summary>
    public NavMeshCornerFlags GetCornerFlags(int index) => _flags[index];

    /// <summary>Copies as many corners as fit into <paramref name="results"/>; returns how many were copied.</summary>
    public int GetCorners(Span<Vector3> results)
    {
        var count = Math.Min(results.Length, CornerCount);
        _corners.AsSpan(0, count).CopyTo(results);
        return count;
    }

    /// <summary>
    /// Grows the buffers for any path over a mesh of <paramref name="polygonCount"/> polygons (a
    /// corridor visits each at most once), so queries on that mesh never grow them later.
    /// </summary>
    public void EnsureCapacity(int polygonCount)
    {
        if (_polygons.Length < polygonCount)
        {
            Array.Resize(ref _polygons, polygonCount);
            Array.Resize(ref _exits, polygonCount);
        }

        // A portal adds at most one corner, a link its two ends; the start and the end come on top.
        var corners = (2 * polygonCount) + 2;
        if (_corners.Length < corners)
        {
            Array.Resize(ref _corners, corners);
            Array.Resize(ref _flags, corners);
        }
    }

    /// <summary>Empties the path (status Invalid).</summary>
    public void ClearCorners()
    {
        CornerCount = 0;
        CorridorStart = 0;
        CorridorCount = 0;
        Status = NavMeshPathStatus.Invalid;
        _keptTurn = NoKeptTurn;
    }

    /// <summary>The polygons the path runs through; <see cref="CorridorStart"/> is where the walker now is.</summary>
    internal ReadOnlySpan<int> Corridor => _polygons.AsSpan(CorridorStart, CorridorCount - CorridorStart);

    internal int CorridorStart { get; set; }

    internal int CorridorCount { get; private set; }

    internal int PolygonAt(int index) => _polygons[index];

    /// <summary>Index, among the connections of corridor polygon <paramref name="index"/>, of the one taken to the next.</summary>
    internal int ExitAt(int index) => _exits[index];

    internal void BeginCorridor(int count)
    {
        if (_polygons.Length < count)
        {
            var size = Math.Max(count, _polygons.Length * 2);
            _polygons = new int[size];
            _exits = new int[size];
        }

        CorridorStart = 0;
        CorridorCount = count;
        _keptTurn = NoKeptTurn;
    }

    internal void SetCorridor(int index, int polygon, int exit)
    {
        _polygons[index] = polygon;
        _exits[index] = exit;
    }

    internal void BeginCorners()
    {
        CornerCount = 0;
        _keptTurn = NoKeptTurn;
        _cleanStart = true;
    }

    /// <summary>Remembers the funnel's first turn behind the corners just pulled, for <see cref="TryMoveStart"/>.</summary>
    internal void KeepFirstTurn(int turn, Vector3 corner)
    {
        _keptTurn = !_cleanStart ? NoKeptTurn : turn < 0 ? turn : CorridorStart + turn;
        _keptCorner = corner;
        _keptCorridorStart = CorridorStart;
    }

    /// <summary>
    /// Moves the first corner to <paramref name="from"/> and keeps the others when pulling the corridor
    /// again would give the same: the funnel's first turn (from corridor start <paramref name="turn"/>
    /// portals on) is the same portal and corner, or with none the corridor start is the same, and
    /// no corner after the start would be merged away by the new start. False when they must be pulled again.
    /// </summary>
    internal bool TryMoveStart(Vector3 from, int turn, Vector3 corner)
    {
        var same = turn < 0 ? _keptTurn == turn && CorridorStart == _keptCorridorStart : _keptTurn == CorridorStart + turn && corner == _keptCorner;
        if (_keptTurn == NoKeptTurn || !same || CornerCount < 2)
        {
            return false;
        }

        if (_flags[1] == NavMeshCornerFlags.None && (SameXz(from, _corners[1]) || (CornerCount >= 3 && IsStraightOn(from, _corners[1], _corners[2]))))
        {
            return false;
        }

        _corners[0] = from;
        return true;
    }

    internal void AddCorner(Vector3 corner, NavMeshCornerFlags flags)
    {
        if (CornerCount > 0 && flags == NavMeshCornerFlags.None && SameXz(_corners[CornerCount - 1], corner))
        {
            _cleanStart &= CornerCount >= 3;
            return;
        }

        // The funnel can stop at points on a straight line (portals that end on it); they are no turns.
        if (CornerCount >= 2 && _flags[CornerCount - 1] == NavMeshCornerFlags.None && IsStraightOn(_corners[CornerCount - 2], _corners[CornerCount - 1], corner))
        {
            _cleanStart &= CornerCount >= 3;
            CornerCount--;
        }

        if (CornerCount == _corners.Length)
        {
            Array.Resize(ref _corners, _corners.Length * 2);
            Array.Resize(ref _flags, _flags.Length * 2);
        }

        _corners[CornerCount] = corner;
        _flags[CornerCount] = flags;
        CornerCount++;
    }

    private static bool IsStraightOn(Vector3 a, Vector3 b, Vector3 c)
    {
        var abX = b.X - a.X;
        var abZ = b.Z - a.Z;
        var bcX = c.X - b.X;
        var bcZ = c.Z - b.Z;
        var cross = (abX * bcZ) - (abZ * bcX);
        var span = MathF.Sqrt((abX * abX) + (abZ * abZ)) * MathF.Sqrt((bcX * bcX) + (bcZ * bcZ));
        return MathF.Abs(cross) <= 1e-4f * span && (abX * bcX) + (abZ * bcZ) > 0f;
    }

    private static bool SameXz(Vector3 a, Vector3 b)
    {
        var dx = a.X - b.X;
        var dz = a.Z - b.Z;
        return (dx * dx) + (dz * dz) < 1e-8f;
    }
}

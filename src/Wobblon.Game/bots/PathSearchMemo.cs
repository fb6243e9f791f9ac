using System.Numerics;
using Wobblon.Engine.Navigation;

namespace Wobblon.Character.Bots;

/// <summary>
/// Whether a bot's last path search still stands, so that it need not be run again. A search from
/// the same polygon towards the same destination over the same mesh finds the same corridor but
/// for the start point's nudge on its costs, which a short while and a short way bound.
/// </summary>
internal struct PathSearchMemo
{
    /// <summary>Frames a search stands for (a sixth of a second at 60 frames a second).</summary>
    public const int FreshFrames = 10;

    /// <summary>How far (m) the start may move within its polygon before the search is redone.</summary>
    public const float FreshDistance = 1f;

    private NavMesh? _mesh;
    private int _meshVersion;
    private int _polygon;
    private Vector3 _start;
    private Vector3 _destination;
    private long _frame;

    /// <summary>True when a search from <paramref name="start"/> on <paramref name="polygon"/> to <paramref name="destination"/> would find the remembered corridor.</summary>
    public readonly bool Holds(NavMesh mesh, int polygon, Vector3 start, Vector3 destination, long frame) =>
        ReferenceEquals(mesh, _mesh)
        && mesh.Version == _meshVersion
        && polygon == _polygon
        && destination == _destination
        && frame - _frame < FreshFrames
        && frame >= _frame
        && Vector3.DistanceSquared(start, _start) <= FreshDistance * FreshDistance;

    /// <summary>Notes a search just run.</summary>
    public void Remember(NavMesh mesh, int polygon, Vector3 start, Vector3 destination, long frame)
    {
        _mesh = mesh;
        _meshVersion = mesh.Version;
        _polygon = polygon;
        _start = start;
        _destination = destination;
        _frame = frame;
    }

    /// <summary>Drops the remembered search: the next one runs.</summary>
    public void Forget() => _mesh = null;
}

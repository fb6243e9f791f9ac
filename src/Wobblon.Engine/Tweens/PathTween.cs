using System.Numerics;

namespace Wobblon.Engine.Tweens;

/// <summary>
/// Moves a position along a <see cref="CatmullRomPath"/> from where it is at the start through
/// the waypoints, at even speed shaped by the ease; it ends exactly on the last waypoint.
/// </summary>
public sealed class PathTween : Tweener
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;

    internal PathTween(TweenRunner runner, Func<Vector3> getter, Action<Vector3> setter, IReadOnlyList<Vector3> waypoints, float durationSeconds, int resolution)
        : base(runner, durationSeconds)
    {
        ArgumentNullException.ThrowIfNull(waypoints);
        if (waypoints.Count == 0)
        {
            throw new ArgumentException("A path tween needs at least one waypoint.", nameof(waypoints));
        }

        _getter = getter;
        _setter = setter;
        var points = new Vector3[waypoints.Count + 1];
        for (var i = 0; i < waypoints.Count; i++)
        {
            points[i + 1] = waypoints[i];
        }

        points[0] = waypoints[0];
        Path = new CatmullRomPath(points, resolution);
    }

    /// <summary>The curve walked: the start position, then the waypoints.</summary>
    public CatmullRomPath Path { get; }

    private protected override void CaptureStart() => Path.SetPoint(0, _getter());

    private protected override void Apply(float eased) => _setter(Path.PointAt(eased));
}

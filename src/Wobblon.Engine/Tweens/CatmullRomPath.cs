using System.Numerics;

namespace Wobblon.Engine.Tweens;

/// <summary>
/// A Catmull-Rom curve through a list of points (it passes through every one), walked at even
/// speed: <see cref="PointAt"/> maps a fraction of the whole length to a point, using a table of
/// <see cref="Resolution"/> samples per segment. The ends are extended by mirroring their
/// neighbours, so the curve starts and ends heading along its first and last segment.
/// </summary>
public sealed class CatmullRomPath
{
    private readonly Vector3[] _points;
    private readonly float[] _lengths;

    public CatmullRomPath(IReadOnlyList<Vector3> points, int resolution = 10)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count < 2)
        {
            throw new ArgumentException("A path needs at least two points.", nameof(points));
        }

        Resolution = Math.Max(1, resolution);
        _points = new Vector3[points.Count];
        for (var i = 0; i < points.Count; i++)
        {
            _points[i] = points[i];
        }

        _lengths = new float[(SegmentCount * Resolution) + 1];
        Rebuild();
    }

    /// <summary>Samples per segment in the length table.</summary>
    public int Resolution { get; }

    public int PointCount => _points.Length;

    public int SegmentCount => _points.Length - 1;

    /// <summary>Approximate length in metres (sum of the sampled chords).</summary>
    public float Length => _lengths[^1];

    public Vector3 GetPoint(int index) => _points[index];

    /// <summary>Moves one point and rebuilds the length table (no allocation).</summary>
    public void SetPoint(int index, Vector3 point)
    {
        _points[index] = point;
        Rebuild();
    }

    /// <summary>The point on segment <paramref name="segment"/> at curve parameter <paramref name="u"/> (0 is its first point, 1 its last).</summary>
    public Vector3 Evaluate(int segment, float u)
    {
        var last = _points.Length - 1;
        var p1 = _points[segment];
        var p2 = _points[segment + 1];
        var p0 = segment > 0 ? _points[segment - 1] : (2f * p1) - p2;
        var p3 = segment + 2 <= last ? _points[segment + 2] : (2f * p2) - p1;
        var u2 = u * u;
        var u3 = u2 * u;
        return 0.5f * ((2f * p1)
            + ((p2 - p0) * u)
            + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * u2)
            + (((3f * p1) - p0 - (3f * p2) + p3) * u3));
    }

    /// <summary>The point at fraction <paramref name="t"/> (clamped to 0..1) of the path's length.</summary>
    public Vector3 PointAt(float t)
    {
        if (!(t > 0f))
        {
            return _points[0];
        }

        if (t >= 1f || Length <= 0f)
        {
            return t >= 1f ? _points[^1] : _points[0];
        }

        var target = t * Length;
        var lo = 0;
        var hi = _lengths.Length - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (_lengths[mid] < target)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        var span = _lengths[hi] - _lengths[lo];
        var fraction = span > 0f ? (target - _lengths[lo]) / span : 0f;
        var segment = Math.Min(lo / Resolution, SegmentCount - 1);
        var u = ((lo - (segment * Resolution)) + fraction) / Resolution;
        return Evaluate(segment, u);
    }

    private void Rebuild()
    {
        var previous = _points[0];
        var total = 0f;
        _lengths[0] = 0f;
        var sample = 1;
        for (var segment = 0; segment < SegmentCount; segment++)
        {
            for (var i = 1; i <= Resolution; i++)
            {
                var point = Evaluate(segment, (float)i / Resolution);
                total += Vector3.Distance(previous, point);
                _lengths[sample++] = total;
                previous = point;
            }
        }
    }
}

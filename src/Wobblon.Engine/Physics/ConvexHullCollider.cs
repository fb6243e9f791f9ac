using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Physics.Internal;

namespace Wobblon.Engine.Physics;

/// <summary>The convex hull of a set of points (interior points are allowed); best for small sets.</summary>
public sealed class ConvexHullCollider : Collider
{
    private Vector3[] _points = [];

    /// <summary>The points in the object's local space; the hull is rebuilt when they are set.</summary>
    public IReadOnlyList<Vector3> Points
    {
        get => _points;
        set
        {
            _points = [.. value];
            ShapeChanged();
        }
    }

    internal override void BuildShapes(in ShapePlacement placement, List<RigidBodyShape> shapes)
    {
        if (_points.Length < 4)
        {
            return;
        }

        var scaled = new JVector[_points.Length];
        for (var i = 0; i < _points.Length; i++)
        {
            scaled[i] = _points[i] * placement.Scale;
        }

        PointCloudShape hull;
        try
        {
            hull = new PointCloudShape(scaled);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            Log.Error($"Convex hull of '{GameObject.Name}' has no volume; the collider is ignored.");
            return;
        }

        AddConvex(placement, hull, Quaternion.Identity, shapes);
    }
}

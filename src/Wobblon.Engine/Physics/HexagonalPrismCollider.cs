using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Wobblon.Engine.Geometry;
using Wobblon.Engine.Physics.Internal;

namespace Wobblon.Engine.Physics;

/// <summary>
/// An upright regular hexagonal prism (a floor tile), its corners laid out as
/// <see cref="HexagonGeometry"/> says, centred on <see cref="Collider.Center"/>.
/// </summary>
public sealed class HexagonalPrismCollider : Collider
{
    private float _radius = 1f;
    private float _height = 0.5f;

    /// <summary>Centre to corner in metres, before scale.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    /// <summary>Full height in metres, before scale.</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            ShapeChanged();
        }
    }

    /// <summary>Writes the six corners of the prism's top face in world space into <paramref name="corners"/>.</summary>
    public void GetTopCorners(Span<Vector3> corners)
    {
        var transform = Transform;
        for (var i = 0; i < HexagonGeometry.CornerCount && i < corners.Length; i++)
        {
            corners[i] = transform.TransformPoint(Center + HexagonGeometry.Corner(i, _radius) + new Vector3(0f, _height * 0.5f, 0f));
        }
    }

    /// <summary>World height of the prism's bottom face (its lowest corner, for a tilted prism).</summary>
    public float BottomHeight()
    {
        var transform = Transform;
        var lowest = float.MaxValue;
        for (var i = 0; i < HexagonGeometry.CornerCount; i++)
        {
            lowest = MathF.Min(lowest, transform.TransformPoint(Center + HexagonGeometry.Corner(i, _radius) - new Vector3(0f, _height * 0.5f, 0f)).Y);
        }

        return lowest;
    }

    internal override void BuildShapes(in ShapePlacement placement, List<RigidBodyShape> shapes)
    {
        var radius = MathF.Max(_radius, 1e-3f);
        var half = MathF.Max(_height, 1e-3f) * 0.5f;
        var scale = placement.AbsScale;
        if (MathF.Abs(scale.X - scale.Z) <= ShapePlacement.Tolerance * MathF.Max(scale.X, 1f))
        {
            AddConvex(placement, new HexagonalPrismShape(radius * scale.X, half * scale.Y), Quaternion.Identity, shapes);
            return;
        }

        // Stretched unevenly across, it is no longer regular: the hull of its corners.
        var points = new JVector[HexagonGeometry.CornerCount * 2];
        for (var i = 0; i < HexagonGeometry.CornerCount; i++)
        {
            var corner = HexagonGeometry.Corner(i, radius);
            points[i] = (corner + new Vector3(0f, half, 0f)) * placement.Scale;
            points[i + HexagonGeometry.CornerCount] = (corner - new Vector3(0f, half, 0f)) * placement.Scale;
        }

        AddConvex(placement, new PointCloudShape(points), Quaternion.Identity, shapes);
    }
}

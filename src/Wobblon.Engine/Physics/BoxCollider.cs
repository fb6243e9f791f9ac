using System.Numerics;
using Jitter2.Collision.Shapes;
using Wobblon.Engine.Physics.Internal;

namespace Wobblon.Engine.Physics;

/// <summary>An oriented box.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full edge lengths in the object's local space, in metres before scale.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    internal override void BuildShapes(in ShapePlacement placement, List<RigidBodyShape> shapes)
    {
        var size = Vector3.Max(_size * placement.AbsScale, new Vector3(1e-3f));
        AddConvex(placement, new BoxShape(size.X, size.Y, size.Z), Quaternion.Identity, shapes);
    }
}

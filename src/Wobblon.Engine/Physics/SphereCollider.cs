/*
 * Turns a radius and the placement's scale into one Jitter sphere; setting the radius calls
 * ShapeChanged even when the value is the same.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Wobblon.Engine.Physics.Internal;

namespace Wobblon.Engine.Physics;

/// <summary>A sphere; a non-uniform scale uses its largest axis.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>Radius in metres before scale.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    internal override void BuildShapes(in ShapePlacement placement, List<RigidBodyShape> shapes)
    {
        var scale = placement.AbsScale;
        // Radius 0.5 at scale (1, 2, 3) gives 1.5; a zero or negative radius becomes 0.001, so the
        // shape's size stays positive.
        var radius = MathF.Max(_radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)), 1e-3f);
        AddConvex(placement, new SphereShape(radius), Quaternion.Identity, shapes);
    }
}

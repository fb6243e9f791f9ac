using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Wobblon.Engine.Physics.Internal;
using Wobblon.Engine.Scenes;

namespace Wobblon.Engine.Physics;

/// <summary>
/// A physics shape on a game object. It belongs to the nearest active <see cref="Rigidbody"/> on
/// its object or an ancestor (several colliders make one compound body); without one it is static
/// level geometry. Its layer is its object's <see cref="GameObject.Layer"/>. Shapes are built from
/// the object's world scale when the collider is enabled or one of its properties changes.
/// </summary>
public abstract class Collider : Component
{
    private Vector3 _center;
    private bool _isTrigger;
    private PhysicMaterial? _material;

    /// <summary>Offset of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>A trigger volume reports overlaps and never pushes anything.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
            {
                return;
            }

            _isTrigger = value;
            if (Body is not null)
            {
                Body.World.OnTriggerFlagChanged(this);
            }
        }
    }

    /// <summary>Surface friction and bounce; <see cref="PhysicMaterial.Default"/> when none was given.</summary>
    public PhysicMaterial Material
    {
        get => _material ?? PhysicMaterial.Default;
        set
        {
            _material = value;
            Body?.World.OnMaterialChanged(this);
        }
    }

    /// <summary>The rigid body this collider is part of, or null when it is static.</summary>
    public Rigidbody? AttachedRigidbody => Body?.Component;

    /// <summary>True while the collider is in the physics world.</summary>
    public bool IsInWorld => Body is not null;

    internal PhysicsBody? Body { get; set; }

    internal List<RigidBodyShape> Shapes { get; } = [];

    /// <summary>The shapes of the collider's last time in the world, reused when it comes back to the same <see cref="BuiltPlacement"/>.</summary>
    internal List<RigidBodyShape> SpareShapes { get; } = [];

    /// <summary>Where in its body the collider's shapes were last built.</summary>
    internal ShapePlacement BuiltPlacement { get; set; }

    /// <summary>The object's layer when the world last looked.</summary>
    internal int Layer { get; set; }

    /// <summary>Index in the world's list of triggers, or -1.</summary>
    internal int TriggerIndex { get; set; } = -1;

    internal abstract void BuildShapes(in ShapePlacement placement, List<RigidBodyShape> shapes);

    /// <summary>False for shapes a moving body cannot carry (triangle meshes).</summary>
    internal virtual bool CanBeDynamic => true;

    protected override void OnEnable() => Engine.Physics.AttachCollider(this);

    protected override void OnDisable() => Engine.Physics.DetachCollider(this);

    /// <summary>Rebuilds the shapes after a size property changed.</summary>
    protected void ShapeChanged()
    {
        SpareShapes.Clear();
        Body?.World.RebuildCollider(this);
    }

    /// <summary>Wraps a convex shape so it sits at the collider's centre and turns with it.</summary>
    private protected void AddConvex(in ShapePlacement placement, RigidBodyShape shape, Quaternion localRotation, List<RigidBodyShape> shapes)
    {
        JVector translation = placement.ToBody(Center);
        var rotation = JMatrix.CreateFromQuaternion(Quaternion.Normalize(placement.Rotation * localRotation));
        shapes.Add(new ConvexColliderShape(this, shape, translation, rotation));
    }
}

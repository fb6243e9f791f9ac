using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Wobblon.Engine.Scenes;

namespace Wobblon.Engine.Physics.Internal;

/// <summary>
/// One body of the physics world and the object whose transform it drives: a rigid body
/// component's object, or the object of a static collider (one static body per such collider).
/// The body's origin is the object's position plus the centre of mass offset.
/// </summary>
internal sealed class PhysicsBody
{
    private const MotionAxes FreeMotion = MotionAxes.Linear | MotionAxes.Angular;

    /// <summary>A body of the world, on <paramref name="solverBody"/> when one is handed over (a spare of the world's), else on a new one.</summary>
    public PhysicsBody(PhysicsWorld world, int id, GameObject owner, Rigidbody? component, RigidBody? solverBody = null)
    {
        World = world;
        Id = id;
        Owner = owner;
        Component = component;
        Body = solverBody ?? world.Jitter.CreateRigidBody();
        Body.Tag = this;
    }

    public PhysicsWorld World { get; }

    /// <summary>Stable number of this body, in creation order.</summary>
    public int Id { get; }

    public GameObject Owner { get; }

    /// <summary>The rigid body component, or null for a static collider's body.</summary>
    public Rigidbody? Component { get; }

    public RigidBody Body { get; }

    public List<Collider> Colliders { get; } = [];

    /// <summary>Index in the world's body list.</summary>
    public int Index { get; set; }

    /// <summary>The owner's <see cref="Transform.Version"/> when body and transform last agreed.</summary>
    public int SyncedVersion { get; set; }

    /// <summary>Linear velocity before the current step, for collisions' relative velocity.</summary>
    public Vector3 VelocityBeforeStep { get; set; }

    /// <summary>Whether the body was awake when the current step began.</summary>
    public bool ActiveBeforeStep { get; set; }

    public bool IsRemoved { get; set; }

    public Vector3 CenterOfMass => Component?.CenterOfMass ?? Vector3.Zero;

    public bool IsStatic => Body.MotionType == MotionType.Static;

    public bool IsDynamic => Body.MotionType == MotionType.Dynamic;

    /// <summary>Moves the body to where its owner's transform says it is.</summary>
    public void PullFromTransform()
    {
        var transform = Owner.Transform;
        var rotation = transform.Rotation;
        var position = transform.Position + Vector3.Transform(CenterOfMass, rotation);
        if ((Vector3)Body.Position != position)
        {
            Body.Position = position;
            Body.Orientation = rotation;
        }
        else if (!TryTurnInPlace(rotation))
        {
            Body.Orientation = rotation;
        }

        SyncedVersion = transform.Version;
    }

    /// <summary>Writes the body's pose into its owner's transform.</summary>
    public void PushToTransform()
    {
        var transform = Owner.Transform;
        Quaternion rotation = Body.Orientation;
        Vector3 position = Body.Position;
        transform.SetPositionAndRotation(position - Vector3.Transform(CenterOfMass, rotation), rotation);
        SyncedVersion = transform.Version;
    }

    /// <summary>
    /// Turns a moving body without locked axes where it stands (characters face their way every
    /// frame) as the orientation setter would: world inertia, dropped contact cache, wake-up and
    /// fresh bounds. The setter also takes every shape out of the broad phase tree and puts it
    /// back; here a shape whose new bounds still fit in its node's widened box stays where it is,
    /// as after a step. False when the setter must do it (before the first step the solver widens
    /// bounds by a length of its own).
    /// </summary>
    private bool TryTurnInPlace(Quaternion rotation)
    {
        var seconds = World.BroadPhaseStepSeconds;
        var body = Body;
        ref var data = ref body.Data;
        if (seconds == 0f || data.MotionType == MotionType.Static || data.AllowedMotion != FreeMotion)
        {
            return false;
        }

        data.Orientation = rotation;
        if (data.MotionType == MotionType.Dynamic)
        {
            JSymmetricMatrix.Transform(body.InverseInertia, JMatrix.CreateFromQuaternion(data.Orientation), out data.InverseInertiaWorld);
        }

        body.ClearContactCache();
        RefitBounds(seconds);
        body.SetActivationState(true);
        return true;
    }

    /// <summary>
    /// Fresh bounds for the body's shapes after its velocity changed, as the solver's velocity
    /// setters and impulses would refit a swept body (its bounds cover its motion in a step). They
    /// take every shape out of the broad phase tree and put it back; here a shape whose new bounds
    /// still fit in its node's widened box stays where it is, as after a step. False when the
    /// solver must do it (before the first step it widens bounds by a length of its own).
    /// </summary>
    public bool TryRefitMoving()
    {
        var seconds = World.BroadPhaseStepSeconds;
        if (seconds == 0f)
        {
            return false;
        }

        if (Body.EnableCcd)
        {
            RefitBounds(seconds);
        }

        return true;
    }

    private void RefitBounds(float seconds)
    {
        var tree = World.Jitter.DynamicTree;
        foreach (var shape in Body.Shapes)
        {
            shape.UpdateWorldBoundingBox(seconds);
            if (!tree.Nodes[((IDynamicTreeProxy)shape).NodePtr].ExpandedBox.Contains(shape.WorldBoundingBox))
            {
                tree.Update(shape, seconds);
            }
        }
    }

    /// <summary>Notes layer changes of the colliders' objects; true when any changed since the last call.</summary>
    public bool LayersChanged()
    {
        var changed = false;
        for (var i = 0; i < Colliders.Count; i++)
        {
            var collider = Colliders[i];
            var layer = collider.GameObject.Layer;
            if (layer != collider.Layer)
            {
                collider.Layer = layer;
                changed = true;
            }
        }

        return changed;
    }

    /// <summary>Where a collider's local space sits in this body's frame.</summary>
    public ShapePlacement PlacementOf(Collider collider)
    {
        var owner = Owner.Transform;
        var self = collider.Transform;
        if (ReferenceEquals(self, owner))
        {
            // Exactly, whatever the object's turn: the inverse of a rotation times itself is not
            // always the identity in floats, and a pooled body that came back turned would build
            // its shapes anew.
            return new ShapePlacement(-CenterOfMass, Quaternion.Identity, self.LossyScale);
        }

        var inverse = Quaternion.Inverse(owner.Rotation);
        var origin = Vector3.Transform(self.Position - owner.Position, inverse) - CenterOfMass;
        var rotation = Quaternion.Normalize(inverse * self.Rotation);
        return new ShapePlacement(origin, rotation, self.LossyScale);
    }
}

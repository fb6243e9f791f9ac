using System.Numerics;
using Wobblon.Engine.Scenes;

namespace Wobblon.Engine.Physics;

/// <summary>What a ray or sphere cast hit; the default value (no collider) means nothing was hit.</summary>
public struct RaycastHit
{
    /// <summary>The point of contact in world space, on the surface that was hit.</summary>
    public Vector3 Point;

    /// <summary>The surface normal at <see cref="Point"/>, facing back along the cast.</summary>
    public Vector3 Normal;

    /// <summary>How far the cast travelled before it hit, in metres.</summary>
    public float Distance;

    /// <summary>The collider hit, or null when nothing was hit.</summary>
    public Collider? Collider;

    /// <summary>True when something was hit.</summary>
    public readonly bool HasHit => Collider is not null;

    /// <summary>The object of the collider hit; use its <c>GetComponentInParent</c> to find game components.</summary>
    public readonly GameObject? GameObject => Collider?.GameObject;

    /// <summary>The transform of the collider hit.</summary>
    public readonly Transform? Transform => Collider?.Transform;

    /// <summary>The rigid body the collider belongs to, if any.</summary>
    public readonly Rigidbody? Rigidbody => Collider?.AttachedRigidbody;
}

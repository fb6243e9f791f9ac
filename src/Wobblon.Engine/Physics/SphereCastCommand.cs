using System.Numerics;

namespace Wobblon.Engine.Physics;

/// <summary>One sphere cast of a batch run by <see cref="PhysicsWorld.SphereCastBatch"/>.</summary>
public struct SphereCastCommand
{
    /// <summary>Centre of the sphere where the sweep starts.</summary>
    public Vector3 Origin;

    /// <summary>Radius of the swept sphere in metres.</summary>
    public float Radius;

    /// <summary>Direction of the sweep; need not be unit length.</summary>
    public Vector3 Direction;

    /// <summary>Longest sweep in metres.</summary>
    public float MaxDistance;

    /// <summary>Layers the cast can hit (see <see cref="PhysicsLayers"/>).</summary>
    public int LayerMask;

    /// <summary>Whether trigger volumes count; skipped by default.</summary>
    public QueryTriggerInteraction Triggers;

    /// <summary>The caster: every collider on its body is skipped.</summary>
    public Collider? Ignore;

    /// <summary>A cast that skips triggers.</summary>
    public SphereCastCommand(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, Collider? ignore = null)
    {
        Origin = origin;
        Radius = radius;
        Direction = direction;
        MaxDistance = maxDistance;
        LayerMask = layerMask;
        Triggers = QueryTriggerInteraction.Ignore;
        Ignore = ignore;
    }
}

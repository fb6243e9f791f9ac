using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Wobblon.Engine.Physics.Internal;

/// <summary>
/// The layer mask, trigger rule and caster of the query in progress, with the ray filters bound
/// to it once so queries allocate nothing. Not thread-safe: one query at a time.
/// </summary>
internal sealed class QueryFilter
{
    private int _mask;
    private QueryTriggerInteraction _triggers;
    private PhysicsBody? _ignored;

    public QueryFilter()
    {
        RayPre = Accepts;
        RayPost = AcceptsRayHit;
    }

    public DynamicTree.RayCastFilterPre RayPre { get; }

    public DynamicTree.RayCastFilterPost RayPost { get; }

    public void Set(int mask, QueryTriggerInteraction triggers, Collider? ignore)
    {
        _mask = mask;
        _triggers = triggers;
        _ignored = ignore?.Body;
    }

    public bool Accepts(IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderShape shape)
        {
            return false;
        }

        var collider = shape.Collider;
        var body = collider.Body;
        if (body is null || ReferenceEquals(body, _ignored))
        {
            return false;
        }

        if (collider.IsTrigger && _triggers == QueryTriggerInteraction.Ignore)
        {
            return false;
        }

        return (_mask & (1 << (collider.GameObject.Layer & 31))) != 0;
    }

    // A ray that starts inside a shape meets it at distance zero with no normal; like the wall a
    // ray starts in, that shape is not reported.
    private static bool AcceptsRayHit(DynamicTree.RayCastResult hit) => hit.Lambda > 0f || hit.Normal != JVector.Zero;
}

using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Wobblon.Engine.Physics.Internal;

namespace Wobblon.Engine.Physics;

/// <summary>
/// Ray, sphere and overlap queries. All take a layer mask, skip trigger volumes unless told
/// otherwise, skip shapes the query starts inside, and can leave out the caster: every collider
/// of the <c>ignore</c> collider's body. Bodies are brought up to date with their transforms by
/// the frame's first query after a step; a transform moved by code after that is seen after the
/// next step or <see cref="SyncTransforms"/> (a rigid body's own <c>Position</c> setter counts at
/// once). Main thread only; nothing here allocates.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly List<IDynamicTreeProxy> _queryCandidates = [];
    private readonly SphereSweep _sphereSweep = new();

    /// <summary>The nearest hit along a ray, up to <paramref name="maxDistance"/> metres.</summary>
    public bool Raycast(
        Vector3 origin,
        Vector3 direction,
        float maxDistance,
        int layerMask,
        out RaycastHit hit,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore,
        Collider? ignore = null)
    {
        hit = default;
        if (!TryNormalize(direction, out var unit) || !(maxDistance > 0f))
        {
            return false;
        }

        SyncForQuery();
        _filter.Set(layerMask, triggers, ignore);
        if (!Jitter.DynamicTree.RayCast(origin, unit, maxDistance, _filter.RayPre, _filter.RayPost, out var proxy, out var normal, out var lambda))
        {
            return false;
        }

        hit = new RaycastHit
        {
            Point = origin + (unit * lambda),
            Normal = normal,
            Distance = lambda,
            Collider = ((IColliderShape)proxy!).Collider,
        };
        return true;
    }

    /// <summary>
    /// Every collider a ray meets within <paramref name="maxDistance"/>, nearest first, one hit per
    /// collider, written into <paramref name="results"/>. Returns how many were written.
    /// </summary>
    public int RaycastAll(
        Vector3 origin,
        Vector3 direction,
        float maxDistance,
        int layerMask,
        Span<RaycastHit> results,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore,
        Collider? ignore = null)
    {
        if (results.IsEmpty || !TryNormalize(direction, out var unit) || !(maxDistance > 0f))
        {
            return 0;
        }

        SyncForQuery();
        _filter.Set(layerMask, triggers, ignore);
        JVector from = origin;
        JVector along = unit;
        _queryCandidates.Clear();
        Jitter.DynamicTree.Query(_queryCandidates, from, along);
        var count = 0;
        for (var i = 0; i < _queryCandidates.Count; i++)
        {
            var proxy = _queryCandidates[i];
            if (!_filter.Accepts(proxy) || proxy is not RigidBodyShape shape)
            {
                continue;
            }

            if (!shape.RayCast(from, along, out var normal, out var lambda) || !(lambda > 0f) || lambda > maxDistance)
            {
                continue;
            }

            var hit = new RaycastHit
            {
                Point = origin + (unit * lambda),
                Normal = normal,
                Distance = lambda,
                Collider = ((IColliderShape)proxy!).Collider,
            };
            count = InsertNearest(results, count, hit);
        }

        _queryCandidates.Clear();
        return count;
    }

    /// <summary>Sweeps a sphere along a direction and reports the first collider it would touch.</summary>
    public bool SphereCast(
        Vector3 origin,
        float radius,
        Vector3 direction,
        float maxDistance,
        int layerMask,
        out RaycastHit hit,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore,
        Collider? ignore = null)
    {
        SyncForQuery();
        return SphereCastSynced(origin, radius, direction, maxDistance, layerMask, triggers, ignore, -1, out hit);
    }

    /// <summary>
    /// Runs many sphere casts at once (the characters' ground probes): result <c>i</c> answers
    /// command <c>i</c>, default when nothing was hit. Runs on the calling thread.
    /// </summary>
    public void SphereCastBatch(ReadOnlySpan<SphereCastCommand> commands, Span<RaycastHit> results)
    {
        if (results.Length < commands.Length)
        {
            throw new ArgumentException("There must be a result for every command.", nameof(results));
        }

        SyncForQuery();
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            SphereCastSynced(c.Origin, c.Radius, c.Direction, c.MaxDistance, c.LayerMask, c.Triggers, c.Ignore, i, out results[i]);
        }
    }

    /// <summary>
    /// The colliders that overlap a sphere, written into <paramref name="results"/> (each once).
    /// Returns how many were written; more may overlap when the buffer is full.
    /// </summary>
    public int OverlapSphere(
        Vector3 center,
        float radius,
        int layerMask,
        Span<Collider> results,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore,
        Collider? ignore = null)
    {
        if (results.IsEmpty || !(radius > 0f))
        {
            return 0;
        }

        SyncForQuery();
        _filter.Set(layerMask, triggers, ignore);
        var extent = new Vector3(radius);
        var box = new JBoundingBox(center - extent, center + extent);
        _queryCandidates.Clear();
        Jitter.DynamicTree.Query(_queryCandidates, box);
        var sphere = SupportPrimitives.CreateSphere(radius);
        JQuaternion identity = JQuaternion.Identity;
        JVector position = center;
        var count = 0;
        for (var i = 0; i < _queryCandidates.Count && count < results.Length; i++)
        {
            var proxy = _queryCandidates[i];
            if (!_filter.Accepts(proxy) || proxy is not RigidBodyShape shape)
            {
                continue;
            }

            var collider = ((IColliderShape)proxy).Collider;
            if (results[..count].Contains(collider))
            {
                continue;
            }

            var body = shape.RigidBody;
            JQuaternion orientation = body.Orientation;
            JVector bodyPosition = body.Position;
            if (NarrowPhase.Overlap(sphere, shape, identity, orientation, position, bodyPosition))
            {
                results[count++] = collider;
            }
        }

        _queryCandidates.Clear();
        return count;
    }

    private static bool TryNormalize(Vector3 direction, out Vector3 unit)
    {
        var length = direction.Length();
        if (!(length > 1e-6f) || !float.IsFinite(length))
        {
            unit = Vector3.Zero;
            return false;
        }

        unit = direction / length;
        return true;
    }

    private static int InsertNearest(Span<RaycastHit> results, int count, in RaycastHit hit)
    {
        for (var i = 0; i < count; i++)
        {
            if (!ReferenceEquals(results[i].Collider, hit.Collider))
            {
                continue;
            }

            if (hit.Distance >= results[i].Distance)
            {
                return count;
            }

            results[i..count].Slice(1).CopyTo(results[i..]);
            count--;
            break;
        }

        var at = count;
        while (at > 0 && results[at - 1].Distance > hit.Distance)
        {
            at--;
        }

        if (at >= results.Length)
        {
            return count;
        }

        var last = Math.Min(count, results.Length - 1);
        for (var i = last; i > at; i--)
        {
            results[i] = results[i - 1];
        }

        results[at] = hit;
        return Math.Min(count + 1, results.Length);
    }

    private bool SphereCastSynced(
        Vector3 origin,
        float radius,
        Vector3 direction,
        float maxDistance,
        int layerMask,
        QueryTriggerInteraction triggers,
        Collider? ignore,
        int slot,
        out RaycastHit hit)
    {
        hit = default;
        if (!TryNormalize(direction, out var unit) || !(maxDistance > 0f) || !(radius > 0f))
        {
            return false;
        }

        _filter.Set(layerMask, triggers, ignore);
        JVector from = origin;
        JVector along = unit;
        if (!_sphereSweep.Cast(Jitter.DynamicTree, _filter, radius, from, along, maxDistance, slot, out var found))
        {
            return false;
        }

        Vector3 surfaceNormal = found.Normal;
        if (Vector3.Dot(surfaceNormal, unit) > 0f)
        {
            surfaceNormal = -surfaceNormal;
        }

        hit = new RaycastHit
        {
            Point = found.PointB,
            Normal = surfaceNormal,
            Distance = found.Lambda,
            Collider = ((IColliderShape)found.Entity!).Collider,
        };
        return true;
    }
}

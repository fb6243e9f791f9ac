using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Wobblon.Engine.Physics.Internal;

/// <summary>
/// Finds what overlaps each trigger volume after every step, by asking the broad-phase tree for
/// the trigger's bounds and testing the candidates' shapes exactly. Unlike the solver's pair
/// pass this also sees kinematic, sleeping and teleported bodies. Pairs are per collider (each
/// collider of a compound body enters on its own); a pair needs at least one non-static body;
/// trigger-to-trigger pairs and pairs the layer matrix ignores are skipped.
/// </summary>
internal sealed class TriggerTracker
{
    /// <summary>
    /// Overlapping pairs made ready when the world is made (30 characters each in a few volumes),
    /// so a busy step reuses them instead of allocating its first new records.
    /// </summary>
    public const int PairCapacity = 256;

    private readonly LayerCollisionMatrix _layers;
    private readonly List<IDynamicTreeProxy> _candidates = new(PairCapacity);
    private readonly Dictionary<long, TriggerPair> _byKey = new(PairCapacity);
    private readonly List<TriggerPair> _pairs = new(PairCapacity);
    private readonly Stack<TriggerPair> _pool = new(PairCapacity);
    private readonly List<(TriggerPair Pair, ContactPhase Phase)> _events = new(PairCapacity);
    private readonly ListenerDispatch _dispatch;
    private long _step;

    public TriggerTracker(LayerCollisionMatrix layers, FailedBodies failed)
    {
        _layers = layers;
        _dispatch = new ListenerDispatch(failed);
        for (var i = 0; i < PairCapacity; i++)
        {
            _pool.Push(new TriggerPair());
        }
    }

    /// <summary>Finds this step's overlaps and queues their events.</summary>
    public void Collect(DynamicTree tree, List<Collider> triggers)
    {
        _step++;
        for (var i = 0; i < triggers.Count; i++)
        {
            var trigger = triggers[i];
            for (var s = 0; s < trigger.Shapes.Count; s++)
            {
                CollectShape(tree, trigger, trigger.Shapes[s]);
            }
        }

        _events.Clear();
        for (var i = 0; i < _pairs.Count; i++)
        {
            var pair = _pairs[i];
            if (pair.SeenStep == _step)
            {
                _events.Add((pair, pair.Entered ? ContactPhase.Stay : ContactPhase.Enter));
            }
            else
            {
                _events.Add((pair, ContactPhase.Exit));
            }
        }
    }

    /// <summary>Calls both sides' listeners, then forgets pairs that ended.</summary>
    public void Deliver()
    {
        for (var i = 0; i < _events.Count; i++)
        {
            var (pair, phase) = _events[i];
            _dispatch.Trigger(pair.Trigger, pair.Other, phase);
            _dispatch.Trigger(pair.Other, pair.Trigger, phase);
        }

        _events.Clear();
        var kept = 0;
        for (var i = 0; i < _pairs.Count; i++)
        {
            var pair = _pairs[i];
            if (pair.SeenStep == _step)
            {
                pair.Entered = true;
                _pairs[kept++] = pair;
            }
            else
            {
                _byKey.Remove(pair.Key);
                _pool.Push(pair);
            }
        }

        _pairs.RemoveRange(kept, _pairs.Count - kept);
    }

    private static bool Overlaps(RigidBodyShape a, RigidBodyShape b)
    {
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        JQuaternion orientationA = bodyA.Orientation;
        JQuaternion orientationB = bodyB.Orientation;
        JVector positionA = bodyA.Position;
        JVector positionB = bodyB.Position;
        return NarrowPhase.Overlap(a, b, orientationA, orientationB, positionA, positionB);
    }

    private void CollectShape(DynamicTree tree, Collider trigger, RigidBodyShape shape)
    {
        var triggerBody = trigger.Body;
        if (triggerBody is null)
        {
            return;
        }

        _candidates.Clear();
        var box = shape.WorldBoundingBox;
        tree.Query(_candidates, box);
        var triggerLayer = trigger.GameObject.Layer;
        for (var i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i] is not IColliderShape candidate)
            {
                continue;
            }

            var other = candidate.Collider;
            var otherBody = other.Body;
            if (otherBody is null || other.IsTrigger || ReferenceEquals(otherBody, triggerBody))
            {
                continue;
            }

            if ((triggerBody.IsStatic && otherBody.IsStatic) || _layers.IsIgnored(triggerLayer, other.GameObject.Layer))
            {
                continue;
            }

            var key = ((long)trigger.InstanceId << 32) | (uint)other.InstanceId;
            _byKey.TryGetValue(key, out var pair);
            if (pair is not null && pair.SeenStep == _step)
            {
                continue;
            }

            if (!Overlaps(shape, (RigidBodyShape)_candidates[i]))
            {
                continue;
            }

            if (pair is null)
            {
                pair = _pool.Count > 0 ? _pool.Pop() : new TriggerPair();
                pair.Reset(key, trigger, other);
                _byKey.Add(key, pair);
                _pairs.Add(pair);
            }

            pair.SeenStep = _step;
        }

        _candidates.Clear();
    }
}

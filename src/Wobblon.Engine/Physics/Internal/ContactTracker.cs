using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Wobblon.Engine.Physics.Internal;

/// <summary>
/// Turns the solver's arbiters into collision enter, stay and exit per body pair. Arbiters exist
/// per shape pair and also for predicted contacts that have not met yet, so a pair counts as
/// touching only when one of its points got an impulse in the step or lies within
/// <see cref="TouchSlop"/> of the other surface.
/// </summary>
internal sealed class ContactTracker
{
    /// <summary>Largest gap in metres at which two surfaces still count as touching.</summary>
    public const float TouchSlop = 0.01f;

    /// <summary>
    /// Touching body pairs made ready when the world is made (a race of 30 characters holds about
    /// a hundred), so a busy step reuses them instead of allocating its first new records.
    /// </summary>
    public const int PairCapacity = 256;

    private readonly PhysicsWorld _world;
    private readonly Dictionary<long, CollisionPair> _byKey = new(PairCapacity);
    private readonly List<CollisionPair> _pairs = new(PairCapacity);
    private readonly Stack<CollisionPair> _pool = new(PairCapacity);
    private readonly List<(CollisionPair Pair, ContactPhase Phase)> _events = new(PairCapacity);
    private readonly List<Arbiter> _bodyArbiters = new(PairCapacity);
    private readonly ListenerDispatch _dispatch;
    private long _step;

    public ContactTracker(PhysicsWorld world, FailedBodies failed)
    {
        _world = world;
        _dispatch = new ListenerDispatch(failed);
        for (var i = 0; i < PairCapacity; i++)
        {
            _pool.Push(new CollisionPair());
        }
    }

    /// <summary>Collects this step's contacts of <paramref name="moving"/> (every body that is not static) into pairs and queues their events.</summary>
    public void Collect(List<PhysicsBody> moving)
    {
        _step++;
        for (var i = 0; i < moving.Count; i++)
        {
            var body = moving[i];
            _bodyArbiters.Clear();
            foreach (var arbiter in body.Body.Contacts)
            {
                // Each arbiter is seen from both bodies; take it from its first body unless that one is static.
                if (!ReferenceEquals(arbiter.Body1, body.Body) && arbiter.Body1.MotionType != MotionType.Static)
                {
                    continue;
                }

                _bodyArbiters.Add(arbiter);
            }

            // A body's arbiters are a set ordered by the objects' hash codes, which differ from run
            // to run: taken in the order of their shapes' ids, new pairs, their events and their
            // contacts come in the same order in every run of a seed.
            SortByShapes(_bodyArbiters);
            for (var a = 0; a < _bodyArbiters.Count; a++)
            {
                Collect(_bodyArbiters[a]);
            }
        }

        _events.Clear();
        for (var i = 0; i < _pairs.Count; i++)
        {
            var pair = _pairs[i];
            if (pair.TouchedStep == _step)
            {
                if (!pair.WasTouching)
                {
                    _events.Add((pair, ContactPhase.Enter));
                }
                else if (!pair.Sleeping)
                {
                    _events.Add((pair, ContactPhase.Stay));
                }
            }
            else if (pair.WasTouching)
            {
                _events.Add((pair, ContactPhase.Exit));
            }
        }
    }

    /// <summary>Calls the listeners of the queued events, then forgets pairs that no longer touch.</summary>
    public void Deliver()
    {
        for (var i = 0; i < _events.Count; i++)
        {
            var (pair, phase) = _events[i];
            var exiting = phase == ContactPhase.Exit;
            _dispatch.Collision(pair.View(forB: true, exiting), phase, pair.B.Owner);
            _dispatch.Collision(pair.View(forB: false, exiting), phase, pair.A.Owner);
        }

        _events.Clear();
        var kept = 0;
        for (var i = 0; i < _pairs.Count; i++)
        {
            var pair = _pairs[i];
            if (pair.TouchedStep == _step)
            {
                pair.WasTouching = true;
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

    /// <summary>Insertion sort by shape ids: a body has a handful of arbiters, and this allocates nothing.</summary>
    private static void SortByShapes(List<Arbiter> arbiters)
    {
        for (var i = 1; i < arbiters.Count; i++)
        {
            var arbiter = arbiters[i];
            var key = arbiter.Handle.Data.Key;
            var j = i - 1;
            while (j >= 0 && Precedes(key, arbiters[j].Handle.Data.Key))
            {
                arbiters[j + 1] = arbiters[j];
                j--;
            }

            arbiters[j + 1] = arbiter;
        }
    }

    private static bool Precedes(ArbiterKey a, ArbiterKey b) => a.Key1 < b.Key1 || (a.Key1 == b.Key1 && a.Key2 < b.Key2);

    private static ref ContactData.Contact ContactAt(ref ContactData data, int index)
    {
        switch (index)
        {
            case 0:
                return ref data.Contact0;
            case 1:
                return ref data.Contact1;
            case 2:
                return ref data.Contact2;
            default:
                return ref data.Contact3;
        }
    }

    private void Collect(Arbiter arbiter)
    {
        if (arbiter.Body1.Tag is not PhysicsBody body1 || arbiter.Body2.Tag is not PhysicsBody body2)
        {
            return;
        }

        ref var data = ref arbiter.Handle.Data;
        if (!_world.TryGetCollider(data.Key.Key1, out var first) || !_world.TryGetCollider(data.Key.Key2, out var second))
        {
            return;
        }

        var collider1 = ReferenceEquals(first.Body, body1) ? first : second;
        var collider2 = ReferenceEquals(collider1, first) ? second : first;

        var mask = data.UsageMask;
        JVector position1 = arbiter.Body1.Position;
        JVector position2 = arbiter.Body2.Position;
        CollisionPair? pair = null;
        var flip = false;
        for (var i = 0; i < 4; i++)
        {
            var valid = (mask & (1u << i)) != 0;
            var solved = (mask & (1u << (i + 4))) != 0;
            if (!valid && !solved)
            {
                continue;
            }

            ref var contact = ref ContactAt(ref data, i);
            var impulse = solved ? contact.Impulse : 0f;
            Vector3 normal = contact.Normal;
            Vector3 point1 = position1 + contact.RelativePosition1;
            Vector3 point2 = position2 + contact.RelativePosition2;
            var separation = Vector3.Dot(point2 - point1, normal);
            if (impulse <= 0f && !(valid && separation <= TouchSlop))
            {
                continue;
            }

            if (pair is null)
            {
                pair = PairOf(body1, body2, out flip);
                if (pair.TouchedStep != _step)
                {
                    var sleeping = !arbiter.Body1.IsActive && !arbiter.Body2.IsActive;
                    pair.BeginStep(_step, flip ? collider2 : collider1, flip ? collider1 : collider2, sleeping);
                }
            }

            // The solver's normal points from the arbiter's first body to its second.
            pair.AddContact(0.5f * (point1 + point2), flip ? -normal : normal, separation, MathF.Max(impulse, 0f));
        }
    }

    private CollisionPair PairOf(PhysicsBody body1, PhysicsBody body2, out bool flip)
    {
        flip = body1.Id > body2.Id;
        var a = flip ? body2 : body1;
        var b = flip ? body1 : body2;
        var key = ((long)a.Id << 32) | (uint)b.Id;
        if (_byKey.TryGetValue(key, out var pair))
        {
            return pair;
        }

        pair = _pool.Count > 0 ? _pool.Pop() : new CollisionPair();
        pair.Reset(key, a, b);
        _byKey.Add(key, pair);
        _pairs.Add(pair);
        return pair;
    }
}

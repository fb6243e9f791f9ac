using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Wobblon.Engine.Physics.Internal;

/// <summary>
/// The exact sweeps of each batch slot's last sphere cast (a character's ground probe), handed back
/// when the same sphere meets the same shape on a body at the same pose again: a character that
/// has not moved since (no physics step ran in between) standing on ground that has not moved.
/// A sweep depends on nothing else, and every input is compared bit for bit, so a recalled sweep
/// is the one a fresh sweep would compute. Allocates only when the batch grows.
/// </summary>
internal sealed class SweepMemory
{
    /// <summary>Most sweeps kept per slot; a probe usually sweeps one or two shapes.</summary>
    private const int PerSlot = 4;

    private readonly Entry[] _fresh = new Entry[PerSlot];
    private Slot[] _slots = new Slot[32];
    private Entry[] _entries = new Entry[32 * PerSlot];
    private int _slot = -1;
    private bool _recall;
    private int _freshCount;

    /// <summary>Starts a cast; slot -1 (a single cast) remembers nothing.</summary>
    public void Begin(int slot, float radius, in JVector position, in JVector direction)
    {
        _slot = slot;
        _freshCount = 0;
        _recall = false;
        if (slot < 0)
        {
            return;
        }

        if (slot >= _slots.Length)
        {
            var size = Math.Max(slot + 1, _slots.Length * 2);
            Array.Resize(ref _slots, size);
            Array.Resize(ref _entries, size * PerSlot);
        }

        ref var last = ref _slots[slot];
        _recall = last.Count > 0 && Same(last.Radius, radius) && Same(last.Position, position) && Same(last.Direction, direction);
        last.Radius = radius;
        last.Position = position;
        last.Direction = direction;
    }

    /// <summary>The sphere's sweep against a shape, recalled when the last cast of this slot made the same one.</summary>
    public bool Sweep(ISweepTestable testable, float radius, in SupportPrimitives.Sphere sphere, in JVector position, in JVector direction, out Entry sweep)
    {
        var body = (testable as RigidBodyShape)?.RigidBody;
        if (_slot < 0 || body is null)
        {
            sweep = default;
            sweep.Hit = SweepOnce(testable, radius, sphere, position, direction, out sweep.PointA, out sweep.PointB, out sweep.Normal, out sweep.Lambda);
            return sweep.Hit;
        }

        ref var data = ref body.Data;
        if (!Recall(testable, data.Position, data.Orientation, out sweep))
        {
            sweep.Shape = testable;
            sweep.BodyPosition = data.Position;
            sweep.BodyOrientation = data.Orientation;
            sweep.Hit = SweepOnce(testable, radius, sphere, position, direction, out sweep.PointA, out sweep.PointB, out sweep.Normal, out sweep.Lambda);
        }

        if (_freshCount < PerSlot)
        {
            _fresh[_freshCount++] = sweep;
        }

        return sweep.Hit;
    }

    /// <summary>Keeps this cast's sweeps for the slot's next cast.</summary>
    public void End()
    {
        if (_slot < 0)
        {
            return;
        }

        _fresh.AsSpan(0, _freshCount).CopyTo(_entries.AsSpan(_slot * PerSlot, PerSlot));
        _fresh.AsSpan(0, _freshCount).Clear();
        _slots[_slot].Count = _freshCount;
        _slot = -1;
    }

    /// <summary>The closed form where the shape has one, else the solver's iterative sweep.</summary>
    private static bool SweepOnce(ISweepTestable testable, float radius, in SupportPrimitives.Sphere sphere, in JVector position, in JVector direction, out JVector pointA, out JVector pointB, out JVector normal, out float lambda)
    {
        if (ExactSphereSweep.TrySweep(testable, radius, position, direction, out var hit, out pointA, out pointB, out normal, out lambda))
        {
            return hit;
        }

        return testable.Sweep(sphere, JQuaternion.Identity, position, direction, out pointA, out pointB, out normal, out lambda);
    }

    private static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    private static bool Same(in JVector a, in JVector b) => Same(a.X, b.X) && Same(a.Y, b.Y) && Same(a.Z, b.Z);

    private static bool Same(in JQuaternion a, in JQuaternion b) => Same(a.X, b.X) && Same(a.Y, b.Y) && Same(a.Z, b.Z) && Same(a.W, b.W);

    private bool Recall(ISweepTestable shape, in JVector bodyPosition, in JQuaternion bodyOrientation, out Entry sweep)
    {
        if (_recall)
        {
            var kept = _entries.AsSpan(_slot * PerSlot, _slots[_slot].Count);
            for (var i = 0; i < kept.Length; i++)
            {
                ref var entry = ref kept[i];
                if (ReferenceEquals(entry.Shape, shape) && Same(entry.BodyPosition, bodyPosition) && Same(entry.BodyOrientation, bodyOrientation))
                {
                    sweep = entry;
                    return true;
                }
            }
        }

        sweep = default;
        return false;
    }

    /// <summary>One sweep of a sphere against a shape on a body at a pose, and its outcome.</summary>
    public struct Entry
    {
        public ISweepTestable? Shape;
        public JVector BodyPosition;
        public JQuaternion BodyOrientation;
        public bool Hit;
        public JVector PointA;
        public JVector PointB;
        public JVector Normal;
        public float Lambda;
    }

    private struct Slot
    {
        public float Radius;
        public JVector Position;
        public JVector Direction;
        public int Count;
    }
}

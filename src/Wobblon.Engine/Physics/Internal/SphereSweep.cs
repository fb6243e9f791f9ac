using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Wobblon.Engine.Physics.Internal;

/// <summary>
/// A sphere swept through the broad phase tree: the same walk, in the same order and with the
/// same tests, as the tree's own sphere cast, so it finds the same first hit, but cheaper for the
/// many short casts of a frame. A candidate whose own bounds stay clear of the space the sphere
/// sweeps through is skipped before the exact sweep, which could not have hit it. Boxes, spheres,
/// capsules and mesh triangles are swept in closed form (<see cref="ExactSphereSweep"/>), so their
/// distances are exact where the tree's iterative sweep stops up to a tenth of a millimetre short.
/// Reuses its stack, so a cast allocates nothing. Not thread-safe: one cast at a time.
/// </summary>
internal sealed class SphereSweep
{
    // Wider than the exact sweep's contact tolerance (a tenth of a millimetre), so a candidate
    // skipped for its bounds is one the sweep would have missed.
    private const float BoundsMargin = 0.01f;

    private readonly SweepMemory _memory = new();
    private int[] _stack = new int[64];

    /// <summary>
    /// The nearest shape accepted by <paramref name="filter"/> that a sphere of
    /// <paramref name="radius"/> meets when it moves from <paramref name="position"/> along
    /// <paramref name="direction"/> (unit length) at most <paramref name="maxDistance"/>; shapes
    /// the sphere starts inside are not reported. Casts of a batch name their <paramref name="slot"/>
    /// (-1 for none), so that a cast repeated unchanged recalls its exact sweeps.
    /// </summary>
    public bool Cast(DynamicTree tree, QueryFilter filter, float radius, in JVector position, in JVector direction, float maxDistance, int slot, out DynamicTree.SweepCastResult result)
    {
        result = new DynamicTree.SweepCastResult { Lambda = maxDistance };
        var root = tree.Root;
        if (root == DynamicTree.NullNode)
        {
            return false;
        }

        var sphere = SupportPrimitives.CreateSphere(radius);

        // The sphere's own bounds, as the tree's cast works them out from its support map.
        var spread = new JVector(radius);
        var box = new JBoundingBox(position - spread, position + spread);
        var extents = (box.Max - box.Min) * 0.5f;
        var center = (box.Max + box.Min) * 0.5f;
        var reach = SweptBounds(box, direction * maxDistance);

        _memory.Begin(slot, radius, position, direction);
        var nodes = tree.Nodes;
        var stack = _stack;
        var count = 0;
        stack[count++] = root;
        while (count > 0)
        {
            ref readonly var node = ref nodes[stack[--count]];
            if (node.Proxy is { } proxy)
            {
                if (proxy is ISweepTestable testable
                    && Touches(proxy.WorldBoundingBox, reach)
                    && filter.Accepts(proxy)
                    && _memory.Sweep(testable, radius, sphere, position, direction, out var sweep)
                    && !(sweep.Lambda > result.Lambda)
                    && sweep.Lambda > 0f)
                {
                    result = new DynamicTree.SweepCastResult
                    {
                        Entity = proxy,
                        PointA = sweep.PointA,
                        PointB = sweep.PointB,
                        Normal = sweep.Normal,
                        Lambda = sweep.Lambda,
                    };
                }

                continue;
            }

            var left = node.Left;
            var right = node.Right;
            var leftHit = Enters(nodes[left].ExpandedBox, extents, center, direction, out var leftEnter) && !(leftEnter > result.Lambda);
            var rightHit = Enters(nodes[right].ExpandedBox, extents, center, direction, out var rightEnter) && !(rightEnter > result.Lambda);
            if (count + 2 > stack.Length)
            {
                Array.Resize(ref _stack, stack.Length * 2);
                stack = _stack;
            }

            // Nearer child on top, as the tree's own cast does: ties between equally near hits
            // then go the same way.
            if (leftHit && rightHit)
            {
                if (leftEnter < rightEnter)
                {
                    stack[count++] = right;
                    stack[count++] = left;
                }
                else
                {
                    stack[count++] = left;
                    stack[count++] = right;
                }
            }
            else if (leftHit)
            {
                stack[count++] = left;
            }
            else if (rightHit)
            {
                stack[count++] = right;
            }
        }

        _memory.End();
        return result.Entity is not null;
    }

    /// <summary>
    /// Where along the sweep the sphere's box first meets a node's box: the tree's own ray test
    /// against the node's box grown by the sphere's, step for step, so the walk orders and prunes
    /// alike, written out to spare the calls.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Enters(in TreeBox target, in JVector extents, in JVector center, in JVector direction, out float enter)
    {
        enter = 0f;
        var exit = float.MaxValue;
        return Slab(center.X, direction.X, target.Min.X - extents.X, target.Max.X + extents.X, ref enter, ref exit)
            && Slab(center.Y, direction.Y, target.Min.Y - extents.Y, target.Max.Y + extents.Y, ref enter, ref exit)
            && Slab(center.Z, direction.Z, target.Min.Z - extents.Z, target.Max.Z + extents.Z, ref enter, ref exit);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Slab(float start, float direction, float min, float max, ref float enter, ref float exit)
    {
        if (direction * direction < 1e-24f)
        {
            return start >= min && start <= max;
        }

        var near = (min - start) / direction;
        var far = (max - start) / direction;
        if (near > far)
        {
            (near, far) = (far, near);
        }

        if (near > exit || far < enter)
        {
            return false;
        }

        if (near > enter)
        {
            enter = near;
        }

        if (far < exit)
        {
            exit = far;
        }

        return true;
    }

    private static JBoundingBox SweptBounds(in JBoundingBox start, in JVector travel)
    {
        var end = new JBoundingBox(start.Min + travel, start.Max + travel);
        var margin = new JVector(BoundsMargin);
        return new JBoundingBox(JVector.Min(start.Min, end.Min) - margin, JVector.Max(start.Max, end.Max) + margin);
    }

    private static bool Touches(in JBoundingBox a, in JBoundingBox b) =>
        a.Min.X <= b.Max.X && a.Max.X >= b.Min.X
        && a.Min.Y <= b.Max.Y && a.Max.Y >= b.Min.Y
        && a.Min.Z <= b.Max.Z && a.Max.Z >= b.Min.Z;
}

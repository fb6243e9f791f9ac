using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Wobblon.Engine.Physics.Internal;

/// <summary>
/// Runs for every touching shape pair just before the solver registers its contacts. It keeps the
/// default filter that smooths bumps on triangle meshes' inner edges, then gives the pair the
/// friction and restitution its two materials combine to. The solver fixes a contact's bounce when
/// the contact is made, from the larger of the two bodies' restitutions, so both bodies carry the
/// pair's value for that moment. Runs on the stepping thread; the world is stepped single-threaded.
/// </summary>
internal sealed class MaterialNarrowPhaseFilter : INarrowPhaseFilter
{
    private readonly TriangleEdgeCollisionFilter _edges = new();
    private readonly World _world;

    public MaterialNarrowPhaseFilter(World world)
    {
        _world = world;
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (!_edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration))
        {
            return false;
        }

        if (shapeA is not IColliderShape a || shapeB is not IColliderShape b)
        {
            return true;
        }

        var friction = PhysicMaterial.CombineFriction(a.Collider.Material, b.Collider.Material);
        var restitution = PhysicMaterial.CombineBounciness(a.Collider.Material, b.Collider.Material);
        var bodyA = shapeA.RigidBody;
        var bodyB = shapeB.RigidBody;
        bodyA.Friction = friction;
        bodyB.Friction = friction;
        bodyA.Restitution = restitution;
        bodyB.Restitution = restitution;
        if (_world.GetArbiter(shapeA.ShapeId, shapeB.ShapeId, out var arbiter)
            || _world.GetArbiter(shapeB.ShapeId, shapeA.ShapeId, out arbiter))
        {
            ref var data = ref arbiter.Handle.Data;
            data.Friction = friction;
            data.Restitution = restitution;
        }

        return true;
    }
}

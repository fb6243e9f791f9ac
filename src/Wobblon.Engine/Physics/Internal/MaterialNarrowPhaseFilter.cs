using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Wobblon.Engine.Physics.Internal;

/// <summary>
/// Runs for every touching shape pair just before the solver registers its contacts. It keeps the
/// default filter that smooths bumps on triangle meshes' inner edges, then hands the pair's two
/// bodies the friction and restitution the colliders' materials combine to. The solver fixes a
/// pair's friction and bounce when it makes the pair's arbiter, from the larger of the two bodies'
/// values, so both bodies carry the pair's values for that moment; an arbiter it already holds
/// keeps them (a collider given another material updates its arbiters itself). Runs on the
/// stepping thread; the world is stepped single-threaded.
/// </summary>
internal sealed class MaterialNarrowPhaseFilter : INarrowPhaseFilter
{
    private readonly TriangleEdgeCollisionFilter _edges = new();

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if ((shapeA is TriangleShape || shapeB is TriangleShape)
            && !_edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration))
        {
            return false;
        }

        if (shapeA is not IColliderShape a || shapeB is not IColliderShape b)
        {
            return true;
        }

        var materialA = a.Collider.Material;
        var materialB = b.Collider.Material;
        var friction = PhysicMaterial.CombineFriction(materialA, materialB);
        var restitution = PhysicMaterial.CombineBounciness(materialA, materialB);
        var bodyA = shapeA.RigidBody;
        var bodyB = shapeB.RigidBody;
        bodyA.Friction = friction;
        bodyB.Friction = friction;
        bodyA.Restitution = restitution;
        bodyB.Restitution = restitution;
        return true;
    }
}

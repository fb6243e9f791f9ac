using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Wobblon.Engine.Physics.Internal;

/// <summary>
/// Keeps a shape pair for contact solving only when neither is a trigger (triggers are found by
/// the world's own overlap pass), the layer matrix lets their layers collide, and their shapes'
/// own bounds touch.
/// </summary>
internal sealed class LayerBroadPhaseFilter : IBroadPhaseFilter
{
    /// <summary>Slack (m) on the bounds test, far above the contact search's own tolerance.</summary>
    internal const float BoundsSlack = 0.01f;

    private readonly LayerCollisionMatrix _layers;

    public LayerBroadPhaseFilter(LayerCollisionMatrix layers)
    {
        _layers = layers;
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not IColliderShape a || proxyB is not IColliderShape b)
        {
            return true;
        }

        var colliderA = a.Collider;
        var colliderB = b.Collider;
        if (colliderA.IsTrigger || colliderB.IsTrigger)
        {
            return false;
        }

        // The layers as the world read them when the step began, one field away instead of three.
        if (_layers.IsIgnored(colliderA.Layer, colliderB.Layer))
        {
            return false;
        }

        // The tree pairs shapes by enlarged boxes, so a pair stays listed long after its shapes have
        // parted (a crowd on a tiled floor keeps two to four tiles each listed). Shapes whose own
        // bounds are apart cannot touch: the contact search would only find that out. A body swept
        // in this step keeps the full search, since its sweep reaches beyond its bounds.
        if (proxyA is RigidBodyShape shapeA && proxyB is RigidBodyShape shapeB
            && !shapeA.RigidBody.EnableCcd && !shapeB.RigidBody.EnableCcd
            && Apart(shapeA.WorldBoundingBox, shapeB.WorldBoundingBox))
        {
            return false;
        }

        return true;
    }

    private static bool Apart(in JBoundingBox a, in JBoundingBox b) =>
        a.Max.X + BoundsSlack < b.Min.X || b.Max.X + BoundsSlack < a.Min.X
        || a.Max.Y + BoundsSlack < b.Min.Y || b.Max.Y + BoundsSlack < a.Min.Y
        || a.Max.Z + BoundsSlack < b.Min.Z || b.Max.Z + BoundsSlack < a.Min.Z;
}

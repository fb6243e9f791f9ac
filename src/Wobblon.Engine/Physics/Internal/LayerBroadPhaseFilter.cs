using Jitter2.Collision;

namespace Wobblon.Engine.Physics.Internal;

/// <summary>
/// Keeps a shape pair for contact solving only when neither is a trigger (triggers are found by
/// the world's own overlap pass) and the layer matrix lets their layers collide.
/// </summary>
internal sealed class LayerBroadPhaseFilter : IBroadPhaseFilter
{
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
        return !_layers.IsIgnored(colliderA.Layer, colliderB.Layer);
    }
}

/*
 * Keeps one 32-bit row per layer in which a set bit marks an ignored partner, and writes each pair
 * into both rows so lookups agree in either order.
 */
namespace Wobblon.Engine.Physics.Internal;

/// <summary>Which pairs of the 32 layers collide; all pairs do until told otherwise.</summary>
internal sealed class LayerCollisionMatrix
{
    private readonly uint[] _ignored = new uint[PhysicsLayers.Count];

    public void SetIgnored(int a, int b, bool ignore)
    {
        Check(a);
        Check(b);
        if (ignore)
        {
            _ignored[a] |= 1u << b;
            _ignored[b] |= 1u << a;
        }
        else
        {
            _ignored[a] &= ~(1u << b);
            _ignored[b] &= ~(1u << a);
        }
    }

    /// <summary>
    /// Masks indices to 0–31 instead of throwing, so layer 33 reads as 1.
    /// </summary>
    public bool IsIgnored(int a, int b) => (_ignored[a & 31] & (1u << (b & 31))) != 0;

    private static void Check(int layer)
    {
        // The cast turns -1 into 4294967295, so one comparison rejects negatives too.
        if ((uint)layer >= PhysicsLayers.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
        }
    }
}

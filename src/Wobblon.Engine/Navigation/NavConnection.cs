using System.Numerics;

namespace Wobblon.Engine.Navigation;

/// <summary>
/// A way out of a polygon: a portal (the shared stretch of edge, <see cref="Left"/> and
/// <see cref="Right"/> as seen when walking out) or, when <see cref="LinkIndex"/> ≥ 0, an off-mesh
/// link entered at <see cref="Left"/> and landing at <see cref="Right"/>.
/// </summary>
internal readonly record struct NavConnection(int To, Vector3 Left, Vector3 Right, int LinkIndex)
{
    public bool IsLink => LinkIndex >= 0;
}

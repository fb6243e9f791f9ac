using System.Numerics;

namespace Wobblon.Engine.Navigation;

/// <summary>The result of a nearest-point query. <see cref="Hit"/> says whether it found anything.</summary>
public struct NavMeshHit
{
    /// <summary>True when a point on the mesh was found; the position alone says nothing (it may be the origin).</summary>
    public bool Hit;

    /// <summary>The nearest point on the mesh.</summary>
    public Vector3 Position;

    /// <summary>Distance (m) from the query point to <see cref="Position"/>.</summary>
    public float Distance;

    /// <summary>Index of the mesh polygon that holds <see cref="Position"/>, or −1.</summary>
    public int PolygonIndex;
}

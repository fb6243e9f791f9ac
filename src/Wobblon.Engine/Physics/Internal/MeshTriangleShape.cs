using Jitter2.Collision.Shapes;

namespace Wobblon.Engine.Physics.Internal;

/// <summary>
/// One triangle of a mesh collider. It stays a <see cref="TriangleShape"/> so the internal-edge
/// filter of the narrow phase still recognises it.
/// </summary>
internal sealed class MeshTriangleShape : TriangleShape, IColliderShape
{
    public MeshTriangleShape(Collider collider, TriangleMesh mesh, int index)
        : base(mesh, index)
    {
        Collider = collider;
    }

    public Collider Collider { get; }
}

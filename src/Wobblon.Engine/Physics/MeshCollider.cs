using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Wobblon.Engine.Physics.Internal;

namespace Wobblon.Engine.Physics;

/// <summary>
/// A triangle mesh for level geometry: static or on a kinematic body, never on a dynamic one.
/// Triangles collide on their front side only, the side from which their corners run
/// counter-clockwise (the same winding the renderer draws); a mirroring scale is accounted for.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] _vertices = [];
    private int[] _indices = [];

    internal override bool CanBeDynamic => false;

    /// <summary>Triangles in the mesh.</summary>
    public int TriangleCount => _indices.Length / 3;

    /// <summary>The mesh's corners in the object's space, before <see cref="Collider.Center"/> is added.</summary>
    public ReadOnlySpan<Vector3> Vertices => _vertices;

    /// <summary>Three corner indices per triangle.</summary>
    public ReadOnlySpan<int> Indices => _indices;

    /// <summary>Sets the mesh from vertices in the object's local space and three indices per triangle.</summary>
    public void SetMesh(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> indices)
    {
        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException("Triangle indices must come in threes.", nameof(indices));
        }

        for (var i = 0; i < indices.Length; i++)
        {
            if ((uint)indices[i] >= (uint)vertices.Length)
            {
                throw new ArgumentOutOfRangeException(nameof(indices), indices[i], "A triangle index points past the vertices.");
            }
        }

        _vertices = vertices.ToArray();
        _indices = indices.ToArray();
        ShapeChanged();
    }

    internal override void BuildShapes(in ShapePlacement placement, List<RigidBodyShape> shapes)
    {
        if (_indices.Length == 0)
        {
            return;
        }

        var vertices = new JVector[_vertices.Length];
        for (var i = 0; i < _vertices.Length; i++)
        {
            vertices[i] = placement.ToBody(_vertices[i] + Center);
        }

        var mirrored = placement.Scale.X * placement.Scale.Y * placement.Scale.Z < 0f;
        var indices = new int[_indices.Length];
        for (var i = 0; i < _indices.Length; i += 3)
        {
            indices[i] = _indices[i];
            indices[i + 1] = mirrored ? _indices[i + 2] : _indices[i + 1];
            indices[i + 2] = mirrored ? _indices[i + 1] : _indices[i + 2];
        }

        var mesh = new TriangleMesh(vertices, indices, ignoreDegenerated: true);
        for (var i = 0; i < mesh.Indices.Length; i++)
        {
            shapes.Add(new MeshTriangleShape(this, mesh, i));
        }
    }
}

using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Physics.Internal;

namespace Wobblon.Engine.Physics;

/// <summary>
/// A triangle mesh for level geometry: static or on a kinematic body, never on a dynamic one.
/// Triangles collide on their front side only, the side from which their corners run
/// counter-clockwise (the same winding the renderer draws); a mirroring scale is accounted for.
/// A <see cref="Convex"/> mesh collides as the solid hull of its corners instead, on any body.
/// </summary>
public sealed class MeshCollider : Collider
{
    /// <summary>
    /// Corners above which a convex mesh's hull is sampled down to the corners farthest along a
    /// fixed spread of directions (about 150 for a round mesh), which keeps its support search short.
    /// </summary>
    public const int MostHullPoints = 64;

    private Vector3[] _vertices = [];
    private int[] _indices = [];
    private bool _convex;

    /// <summary>
    /// Collides as the solid convex hull of the corners (one shape, any side, any body type) rather
    /// than as one-sided triangles: for meshes that are convex (a ramp, a pillar, a trunk), far
    /// cheaper for the solver than their triangles one by one.
    /// </summary>
    public bool Convex
    {
        get => _convex;
        set
        {
            if (_convex == value)
            {
                return;
            }

            _convex = value;
            ShapeChanged();
        }
    }

    internal override bool CanBeDynamic => _convex;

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

        if (_convex)
        {
            BuildHull(placement, shapes);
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

    private void BuildHull(in ShapePlacement placement, List<RigidBodyShape> shapes)
    {
        var corners = new HashSet<Vector3>();
        for (var i = 0; i < _indices.Length; i++)
        {
            corners.Add(_vertices[_indices[i]] * placement.Scale);
        }

        var points = new JVector[corners.Count];
        var n = 0;
        foreach (var corner in corners)
        {
            points[n++] = corner;
        }

        PointCloudShape hull;
        try
        {
            // Sampling keeps corners of the hull, those farthest along evenly spread directions.
            hull = points.Length > MostHullPoints
                ? new PointCloudShape(ShapeHelper.SampleHull(points, 3))
                : new PointCloudShape(points);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            Log.Error($"Convex mesh of '{GameObject.Name}' has no volume; the collider is ignored.");
            return;
        }

        AddConvex(placement, hull, Quaternion.Identity, shapes);
    }
}

using System.Numerics;
using Wobblon.Engine.Physics;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.Scenes.Data;

namespace Wobblon.Level.Course;

/// <summary>
/// A solid piece of course: when it first wakes it gives its object a lit, coloured mesh and the
/// matching static collider: a box for boxes, a hexagonal prism for hexagons, the solid hull for
/// the other convex shapes (ramps, cylinders, beans), the triangles for authored meshes.
/// </summary>
public sealed class CourseBlock : Component, IDataValidated
{
    public CourseShape Shape { get; set; }

    /// <summary>Extent in metres before the object's scale.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    public Color Color { get; set; } = Color.FromHex(0xB0B0B0);

    /// <summary>Whether characters collide with it; off for decoration.</summary>
    public bool Solid { get; set; } = true;

    /// <summary>Part of the floor bots find their way over; off for ground they must never aim for (the bottom of an arena's pit).</summary>
    public bool BotsWalk { get; set; } = true;

    /// <summary>Lays a soft shadow below it (for props that stand on the course).</summary>
    public bool CastsBlobShadow { get; set; }

    /// <summary>Corners of a <see cref="CourseShape.Mesh"/> in the object's space.</summary>
    public List<Vector3> Vertices { get; set; } = [];

    /// <summary>Three corner indices per triangle of a <see cref="CourseShape.Mesh"/>, counter-clockwise seen from outside.</summary>
    public List<int> Indices { get; set; } = [];

    public void Validate(SceneDataFaults faults)
    {
        if (Size.X <= 0f || Size.Y <= 0f || Size.Z <= 0f)
        {
            faults.Add(nameof(Size), $"({Size.X}, {Size.Y}, {Size.Z}) is not a size");
        }

        if (Shape != CourseShape.Mesh)
        {
            return;
        }

        if (Indices.Count == 0 || Indices.Count % 3 != 0)
        {
            faults.Add(nameof(Indices), $"holds {Indices.Count} indices, a mesh needs three per triangle");
        }

        for (var i = 0; i < Indices.Count; i++)
        {
            if (Indices[i] < 0 || Indices[i] >= Vertices.Count)
            {
                faults.Add($"{nameof(Indices)}[{i}]", $"is {Indices[i]}, there are {Vertices.Count} vertices");
                return;
            }
        }
    }

    protected override void Awake()
    {
        var mesh = BuildMesh();
        GameObject.AddComponent(new MeshRenderer
        {
            Mesh = mesh,
            SharedMaterial = new Material(Shape.ToString(), Color),
            CastsBlobShadow = CastsBlobShadow,
        });
        if (!Solid)
        {
            return;
        }

        if (Shape == CourseShape.Box)
        {
            GameObject.AddComponent(new BoxCollider { Size = Size });
            return;
        }

        if (Shape == CourseShape.Hexagon)
        {
            GameObject.AddComponent(new HexagonalPrismCollider { Radius = Size.X * 0.5f, Height = Size.Y });
            return;
        }

        var indices = new int[mesh.Indices.Length];
        for (var i = 0; i < indices.Length; i++)
        {
            indices[i] = mesh.Indices[i];
        }

        var collider = GameObject.AddComponent(new MeshCollider { Convex = Shape != CourseShape.Mesh });
        collider.SetMesh(mesh.Positions, indices);
    }

    private MeshData BuildMesh() => Shape switch
    {
        CourseShape.Ramp => CourseMeshes.Ramp(Size),
        CourseShape.Cylinder => ProceduralMeshes.Cylinder(Size.X / 2f, Size.Y, 24),
        CourseShape.Mesh => CourseMeshes.FromTriangles(Vertices, Indices),
        CourseShape.Bean => ProceduralMeshes.Bean(Size.X / 2f, Size.Y),
        CourseShape.Hexagon => CourseMeshes.Hexagon(Size),
        _ => ProceduralMeshes.Box(Size),
    };
}

using System.Numerics;
using Wobblon.Engine.Geometry;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Navigation;
using Wobblon.Engine.Physics;
using Wobblon.Engine.Scenes;
using Wobblon.Level.Course;

namespace Wobblon.Character.Bots;

/// <summary>
/// Builds the navigation mesh bots walk from its level scene: the tops of the scene's solid static
/// boxes, meshes and hexagonal tiles, eroded by a bot's radius, and the scene's
/// <see cref="BotNavLink"/>s. A course's mesh is built on its first frame; an arena whose floors
/// are made at run time clears <see cref="BuildOnLoad"/> and has its controller call
/// <see cref="Rebuild"/> once the floors stand. Rebuild it whenever the floor changes.
/// </summary>
public sealed class BotNavMeshSurface : Component
{
    /// <summary>A bot's size and what it can climb, for the mesh.</summary>
    public NavMeshBuildSettings Settings = new() { AgentRadius = 0.4f, AgentHeight = 1.4f, MaxSlopeDegrees = 40f, StepHeight = 0.55f };

    /// <summary>Builds the mesh on the surface's first frame; off where the floors come later and the level asks.</summary>
    public bool BuildOnLoad { get; set; } = true;

    private readonly List<GameObject> _roots = [];
    private readonly List<BoxCollider> _boxes = [];
    private readonly List<HexagonalPrismCollider> _prisms = [];
    private readonly Vector3[] _corners = new Vector3[HexagonGeometry.CornerCount];
    private readonly List<MeshCollider> _meshes = [];
    private readonly List<BotNavLink> _links = [];
    private readonly List<Vector3> _vertices = [];
    private readonly List<int> _indices = [];

    /// <summary>Polygons of the mesh last built from this scene.</summary>
    public int PolygonCount { get; private set; }

    /// <summary>Builds the mesh from the scene as it stands now and hands it to the navigation service.</summary>
    public void Rebuild()
    {
        var builder = new NavMeshBuilder(Settings);
        _roots.Clear();
        GameObject.Scene.GetRootObjects(_roots);
        foreach (var root in _roots)
        {
            _boxes.Clear();
            _meshes.Clear();
            _prisms.Clear();
            _links.Clear();
            root.GetComponentsInChildren(_boxes, includeInactive: false);
            root.GetComponentsInChildren(_meshes, includeInactive: false);
            root.GetComponentsInChildren(_prisms, includeInactive: false);
            root.GetComponentsInChildren(_links, includeInactive: false);
            foreach (var box in _boxes)
            {
                if (IsWalkableSolid(box))
                {
                    var t = box.Transform;
                    builder.AddBox(t.TransformPoint(box.Center), box.Size * t.LossyScale, t.Rotation);
                }
            }

            foreach (var mesh in _meshes)
            {
                if (IsWalkableSolid(mesh))
                {
                    AddMesh(builder, mesh);
                }
            }

            foreach (var prism in _prisms)
            {
                if (IsWalkableSolid(prism))
                {
                    prism.GetTopCorners(_corners);
                    builder.AddPrism(_corners, prism.BottomHeight());
                }
            }

            foreach (var link in _links)
            {
                builder.AddOffMeshLink(link.Definition);
            }
        }

        var built = builder.Build();
        PolygonCount = built.PolygonCount;
        if (built.PolygonCount == 0)
        {
            Log.Error($"BotNavMeshSurface {GameObject.Scene.Name}: the level has no floor for bots to walk on");
        }

        Engine.Navigation.Mesh = built;
    }

    protected override void Start()
    {
        if (BuildOnLoad)
        {
            Rebuild();
        }
    }

    /// <summary>Meshes with more triangles than this (pillars, tree crowns) count as their bounding box: a handful of triangles makes a ramp.</summary>
    private const int MostRampTriangles = 16;

    /// <summary>
    /// A mesh's walkable triangles. A rounded or many-sided mesh, or one whose only floor is its
    /// top (a pillar, a stump), blocks the floor it stands on as its bounding box; a ramp is floor all the way down.
    /// </summary>
    private void AddMesh(NavMeshBuilder builder, MeshCollider mesh)
    {
        _vertices.Clear();
        _indices.Clear();
        var t = mesh.Transform;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var vertex in mesh.Vertices)
        {
            var world = t.TransformPoint(vertex + mesh.Center);
            _vertices.Add(world);
            min = Vector3.Min(min, world);
            max = Vector3.Max(max, world);
        }

        var indices = mesh.Indices;
        var lowestFloor = float.MaxValue;
        var steepest = MathF.Cos(Settings.MaxSlopeDegrees * MathF.PI / 180f);
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            var a = _vertices[indices[i]];
            var b = _vertices[indices[i + 1]];
            var c = _vertices[indices[i + 2]];
            var normal = Vector3.Cross(b - a, c - a);
            if (normal.LengthSquared() > 1e-12f && Vector3.Normalize(normal).Y >= steepest)
            {
                lowestFloor = MathF.Min(lowestFloor, MathF.Min(a.Y, MathF.Min(b.Y, c.Y)));
            }

            _indices.Add(indices[i]);
            _indices.Add(indices[i + 1]);
            _indices.Add(indices[i + 2]);
        }

        if (mesh.TriangleCount > MostRampTriangles || (lowestFloor > max.Y - 0.05f && max.Y - min.Y > Settings.StepHeight))
        {
            builder.AddBox((min + max) * 0.5f, max - min);
            return;
        }

        builder.AddTriangles(_vertices, _indices);
    }

    /// <summary>Solid and static: moving bodies, trigger volumes and blocks bots must not aim for are not floor.</summary>
    private static bool IsWalkableSolid(Collider collider) =>
        !collider.IsTrigger && collider.IsActiveAndEnabled && collider.AttachedRigidbody is not { BodyType: not RigidbodyType.Static }
        && collider.GameObject.GetComponent<CourseBlock>() is not { BotsWalk: false };
}

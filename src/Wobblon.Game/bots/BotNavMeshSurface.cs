using Wobblon.Engine.Logging;
using Wobblon.Engine.Navigation;
using Wobblon.Engine.Physics;
using Wobblon.Engine.Scenes;

namespace Wobblon.Character.Bots;

/// <summary>
/// Builds the navigation mesh bots walk from its level scene when the level loads: the tops of
/// the scene's solid static boxes, eroded by a bot's radius, and the scene's <see cref="BotNavLink"/>s.
/// Rebuild it when the floor changes.
/// </summary>
public sealed class BotNavMeshSurface : Component
{
    /// <summary>A bot's size and what it can climb, for the mesh.</summary>
    public NavMeshBuildSettings Settings = new() { AgentRadius = 0.4f, AgentHeight = 1.4f, MaxSlopeDegrees = 40f, StepHeight = 0.35f };

    private readonly List<GameObject> _roots = [];
    private readonly List<BoxCollider> _boxes = [];
    private readonly List<BotNavLink> _links = [];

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
            _links.Clear();
            root.GetComponentsInChildren(_boxes, includeInactive: false);
            root.GetComponentsInChildren(_links, includeInactive: false);
            foreach (var box in _boxes)
            {
                if (IsWalkableSolid(box))
                {
                    var t = box.Transform;
                    builder.AddBox(t.TransformPoint(box.Center), box.Size * t.LossyScale, t.Rotation);
                }
            }

            foreach (var link in _links)
            {
                builder.AddOffMeshLink(link.Definition);
            }
        }

        var mesh = builder.Build();
        PolygonCount = mesh.PolygonCount;
        if (mesh.PolygonCount == 0)
        {
            Log.Error($"BotNavMeshSurface {GameObject.Scene.Name}: the level has no floor for bots to walk on");
        }

        Engine.Navigation.Mesh = mesh;
    }

    protected override void Start() => Rebuild();

    /// <summary>Solid and static: moving bodies and trigger volumes are not floor.</summary>
    private static bool IsWalkableSolid(Collider collider) =>
        !collider.IsTrigger && collider.IsActiveAndEnabled && collider.AttachedRigidbody is not { BodyType: not RigidbodyType.Static };
}

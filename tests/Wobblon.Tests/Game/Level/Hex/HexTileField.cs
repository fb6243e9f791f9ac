using Marlpine.TimeManagement;
using Wobblon.Core;
using Wobblon.Engine.Scenes;
using Wobblon.Level;
using Wobblon.Level.Course;
using Wobblon.Tests.Engine.Navigation;
using Wobblon.Tests.Game.Bots;
using Wobblon.Tests.Scenarios;
using Wobblon.Utils;

namespace Wobblon.Tests.Game.Level.Hex;

/// <summary>
/// A field of two rings of shipped tiles about (0, 0), placed in a scene as a level's own objects
/// are (their event bus injected), over the open floor of one bot with a stand-in character. The
/// round has started: touches and bots count.
/// </summary>
internal sealed class HexTileField
{
    public HexTileField()
    {
        // Safe paths and bot guidance draw at random: a field of its own seed plays the same whatever ran before.
        RandUtils.Source = new GameRandom(7);
        TimeManager.Install(Bots.Engine);
        Container.Bind(Events);
        var loader = LevelContent.LoadScenes(LevelCatalogueFixture.ContentFolder(), []).Loader;
        foreach (var (q, r) in RaceRoundFixture.ArenaTiles)
        {
            var root = loader.Instantiate(Scene, "HexTileYellow", $"T{q}_{r}", [])!;
            root.Transform.Position = RaceRoundFixture.TileCentre(q, r);
            Container.InjectHierarchy(root);
            root.SetActive(true);
            Tiles[(q, r)] = root.GetComponent<Hexagon>()!;
        }

        Bots.Frame();
        Events.Send(new StartLevelEvent());
    }

    public BotFixture Bots { get; } = new(NavMeshTestLevels.OpenFloor(), System.Numerics.Vector3.Zero);

    public EventManager Events { get; } = new();

    public ServiceContainer Container { get; } = new();

    public Dictionary<(int Q, int R), Hexagon> Tiles { get; } = [];

    public Scene Scene => Bots.Engine.Scenes.ActiveScene;

    /// <summary>A safe path over the field, from <paramref name="starts"/> to <paramref name="ends"/>, laid from its first frame on.</summary>
    public PathPlatforms Path(IEnumerable<(int Q, int R)> starts, IEnumerable<(int Q, int R)> ends)
    {
        var go = Scene.CreateObject("Path");
        go.SetActive(false);
        var path = go.AddComponent<PathPlatforms>();
        path.StartHexagons = [.. starts.Select(t => Tiles[t])];
        path.EndHexagons = [.. ends.Select(t => Tiles[t])];
        Container.Inject(path);
        go.SetActive(true);
        return path;
    }
}

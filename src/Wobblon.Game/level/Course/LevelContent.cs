using Wobblon.Character.Bots;
using Wobblon.Engine;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.Scenes.Data;

namespace Wobblon.Level.Course;

/// <summary>
/// The scene files of the levels and the characters ("levels/scenes"), built from the templates of
/// "levels/templates", and the check of all level content without starting the game.
/// </summary>
public static class LevelContent
{
    public const string ScenesFolder = "levels/scenes";
    public const string TemplatesFolder = "levels/templates";

    /// <summary>The scene files of <paramref name="contentFolder"/>; faults of the templates go to <paramref name="messages"/>.</summary>
    public static SceneFileCatalogue LoadScenes(string contentFolder, List<string> messages)
    {
        var templates = TemplateLibrary.Load(Path.Combine(contentFolder, TemplatesFolder), TemplatesFolder, messages);
        var loader = new SceneDataLoader(LevelComponentTypes.Create(), templates);
        return new SceneFileCatalogue(Path.Combine(contentFolder, ScenesFolder), ScenesFolder, loader);
    }

    /// <summary>
    /// Checks every scene file (each is built, never run, in an engine of its own), that every level's
    /// solid ground has a drop volume under all its edges, then the level catalogue with the scenes'
    /// existence and start places, and that the bots' guide keeps pace with them. Ok when nothing is wrong.
    /// </summary>
    public static (bool Ok, IReadOnlyList<string> Messages) Check(string contentFolder)
    {
        var messages = new List<string>();
        var scenes = LoadScenes(contentFolder, messages);
        var startPlaces = new Dictionary<string, int?>(StringComparer.Ordinal);
        foreach (var name in scenes.SceneNames)
        {
            startPlaces[name] = CheckScene(scenes, name, messages);
        }

        var (_, catalogue) = ContentChecker.Check(contentFolder, scenes.Exists, name => startPlaces.GetValueOrDefault(name));
        messages.AddRange(catalogue);
        BotGuideTemplate.Check(contentFolder, messages);
        return (messages.Count == 0, messages);
    }

    /// <summary>Builds one scene without activating it; its level controller's start places, if it has one.</summary>
    private static int? CheckScene(SceneFileCatalogue scenes, string name, List<string> messages)
    {
        var engine = new EngineContext();
        int? places = null;
        var built = false;
        engine.Scenes.Register(name, scene =>
        {
            scenes.Build(scene, name, messages);
            built = true;
            var roots = new List<GameObject>();
            scene.GetRootObjects(roots);
            AdditiveLocationLoader.CheckTargets(roots, scenes.Exists, scenes.FileName(name), messages);
            var controller = FindController(scene);
            places = controller?.StartPositionCount;
            if (controller is not null)
            {
                DropCoverage.Check(roots, scenes.FileName(name), messages);
            }
        });
        engine.Scenes.LoadSceneAsync(name);
        for (var frame = 0; frame < 4 && !built; frame++)
        {
            engine.RunFrame(engine.Clock.FixedDeltaTime);
        }

        return places;
    }

    private static BaseLevelController? FindController(Scene scene)
    {
        var roots = new List<GameObject>();
        scene.GetRootObjects(roots);
        foreach (var root in roots)
        {
            if (root.GetComponentInChildren<BaseLevelController>(includeInactive: true) is { } controller)
            {
                return controller;
            }
        }

        return null;
    }
}

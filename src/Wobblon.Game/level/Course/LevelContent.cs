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
    public static SceneFileCatalogue LoadScenes(string contentFolder, List<string> messages) =>
        LoadScenes(contentFolder, TemplateLibrary.Load(Path.Combine(contentFolder, TemplatesFolder), TemplatesFolder, messages));

    /// <summary>
    /// Checks every scene file (each is built, never run, in an engine of its own, with the
    /// templates its objects make during play), that every level's solid ground has a drop or fall
    /// volume under all its edges, every template on its own, then the level catalogue with the
    /// scenes' existence, start places and own rules on how many qualify. Each fault goes to <paramref name="messages"/>.
    /// </summary>
    public static void Check(string contentFolder, List<string> messages)
    {
        var templates = TemplateLibrary.Load(Path.Combine(contentFolder, TemplatesFolder), TemplatesFolder, messages);
        var scenes = LoadScenes(contentFolder, templates);
        var startPlaces = new Dictionary<string, int?>(StringComparer.Ordinal);
        var qualifying = new Dictionary<string, IQualifyingRule>(StringComparer.Ordinal);
        foreach (var name in scenes.SceneNames)
        {
            startPlaces[name] = CheckScene(scenes, name, qualifying, messages);
        }

        foreach (var name in templates.Names)
        {
            CheckTemplate(scenes.Loader, templates.FileOf(name), name, messages);
        }

        LevelCatalogueLoader.Check(
            contentFolder,
            scenes.Exists,
            name => startPlaces.GetValueOrDefault(name),
            messages,
            (name, rules) => qualifying.TryGetValue(name, out var rule) ? rule.CheckPassing(rules) : null);
    }

    private static SceneFileCatalogue LoadScenes(string contentFolder, TemplateLibrary templates) =>
        new(Path.Combine(contentFolder, ScenesFolder), ScenesFolder, new SceneDataLoader(LevelComponentTypes.Create(), templates));

    /// <summary>Builds one object of a template on its own, so a template no course places yet is checked too.</summary>
    private static void CheckTemplate(SceneDataLoader loader, string file, string template, List<string> messages)
    {
        var engine = new EngineContext();
        var built = false;
        engine.Scenes.Register(template, scene =>
        {
            var description = new SceneDescription { Objects = [new ObjectDescription { Id = template, Template = template }] };
            loader.Build(scene, description, file, messages);
            built = true;
        });
        engine.Scenes.LoadSceneAsync(template);
        for (var frame = 0; frame < 4 && !built; frame++)
        {
            engine.RunFrame(engine.Clock.FixedDeltaTime);
        }
    }

    /// <summary>Builds one scene without activating it; its level controller's start places, if it has one, and its rule on qualifiers into <paramref name="qualifying"/>.</summary>
    private static int? CheckScene(SceneFileCatalogue scenes, string name, Dictionary<string, IQualifyingRule> qualifying, List<string> messages)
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
            if (controller is IQualifyingRule rule)
            {
                qualifying[name] = rule;
            }
            BuildRuntimeTemplates(scenes, scene, roots, name, messages);
            if (controller is not null)
            {
                scene.GetRootObjects(roots);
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

    /// <summary>
    /// Builds into the checked scene every template its objects make during play (an arena's
    /// floors), so the floors count for the fall volumes. A template's own faults are those of its
    /// check on its own; here a name that is no template is one, and so is what its maker finds unfit.
    /// </summary>
    private static void BuildRuntimeTemplates(SceneFileCatalogue scenes, Scene scene, List<GameObject> roots, string name, List<string> messages)
    {
        var makers = new List<IRuntimeTemplates>();
        foreach (var root in roots)
        {
            root.GetComponentsInChildren(makers, includeInactive: true);
        }

        foreach (var maker in makers)
        {
            var where = $"{scenes.FileName(name)}: object '{(maker is Component component ? component.GameObject.Name : "?")}': {maker.GetType().Name}";
            foreach (var template in maker.RuntimeTemplates)
            {
                if (string.IsNullOrWhiteSpace(template))
                {
                    continue;
                }

                if (!scenes.Loader.Templates.TryGet(template, out _))
                {
                    messages.Add($"{where}: template \"{template}\" does not exist");
                    continue;
                }

                if (scenes.Loader.Instantiate(scene, template, template, []) is { } root && maker.RuntimeTemplateFault(template, root) is { } fault)
                {
                    messages.Add($"{where}: {fault}");
                }
            }
        }

        roots.Clear();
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

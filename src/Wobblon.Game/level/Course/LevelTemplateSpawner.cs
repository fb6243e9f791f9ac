using Wobblon.Core;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.Scenes.Data;

namespace Wobblon.Level.Course;

/// <summary>
/// Builds authored templates (of "levels/templates") into a running level scene, as that scene's
/// own objects were built when it loaded: the components and fields of the template, then their
/// services injected, and only then switched on, so they wake with everything they need. Arena
/// floors, obstacles and effects made during play come from here; a level that makes them names
/// the templates through <see cref="IRuntimeTemplates"/> so the content check builds them too.
/// </summary>
public sealed class LevelTemplateSpawner
{
    private readonly SceneDataLoader _loader;
    private readonly ServiceContainer _container;
    private readonly List<string> _messages = [];

    public LevelTemplateSpawner(SceneDataLoader loader, ServiceContainer container)
    {
        _loader = loader;
        _container = container;
    }

    public bool Exists(string template) => _loader.Templates.TryGet(template, out _);

    /// <summary>
    /// A new instance of <paramref name="template"/> at the top level of <paramref name="scene"/>,
    /// where the template's root is authored, its object ids prefixed by <paramref name="id"/>.
    /// Faults of the template are logged as errors; null when it does not exist.
    /// </summary>
    public GameObject? Spawn(Scene scene, string template, string id)
    {
        _messages.Clear();
        var root = _loader.Instantiate(scene, template, id, _messages);
        foreach (var message in _messages)
        {
            Log.Error(message);
        }

        _messages.Clear();
        if (root is null)
        {
            return null;
        }

        _container.InjectHierarchy(root);
        root.SetActive(true);
        return root;
    }
}

using Wobblon.Engine.Scenes;

namespace Wobblon.Core;

/// <summary>
/// Injects every component of a scene from the project's container once the scene is built,
/// before its objects awake, so scene objects have their services before their first frame.
/// </summary>
public sealed class SceneInjector : IDisposable
{
    private readonly SceneManager _scenes;
    private readonly ServiceContainer _container;
    private readonly List<GameObject> _roots = [];

    public SceneInjector(SceneManager scenes, ServiceContainer container)
    {
        _scenes = scenes;
        _container = container;
        _scenes.SceneBuilt += OnSceneBuilt;
    }

    public void Dispose() => _scenes.SceneBuilt -= OnSceneBuilt;

    private void OnSceneBuilt(Scene scene)
    {
        _roots.Clear();
        scene.GetRootObjects(_roots);
        foreach (var root in _roots)
        {
            _container.InjectHierarchy(root);
        }

        _roots.Clear();
    }
}

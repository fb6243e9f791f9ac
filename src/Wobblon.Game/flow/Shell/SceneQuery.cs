using Wobblon.Engine;
using Wobblon.Engine.Scenes;

namespace Wobblon.Flow;

/// <summary>
/// A <see cref="SceneLookup"/> search asked again and again: the answer is kept while the scene
/// stays loaded and its hierarchy unchanged, so a frame that added, moved and removed nothing in
/// it costs no search.
/// </summary>
public sealed class SceneQuery<T>
    where T : Component
{
    private Scene? _scene;
    private int _version;
    private T? _found;

    /// <summary>The first <typeparamref name="T"/> of the loaded scene named <paramref name="sceneName"/>, as <see cref="SceneLookup.Find{T}(EngineContext, string)"/>.</summary>
    public T? Find(EngineContext engine, string sceneName)
    {
        var scene = engine.Scenes.GetSceneByName(sceneName);
        if (scene is null || !scene.IsLoaded)
        {
            _scene = null;
            _found = null;
            return null;
        }

        if (!ReferenceEquals(scene, _scene) || scene.StructureVersion != _version)
        {
            _scene = scene;
            _version = scene.StructureVersion;
            _found = SceneLookup.Find<T>(scene);
        }

        return _found;
    }
}

using Wobblon.Engine;
using Wobblon.Engine.Scenes;

namespace Wobblon.Flow;

/// <summary>Finds a component among the root objects of a loaded scene, inactive ones included.</summary>
public static class SceneLookup
{
    public static T? Find<T>(EngineContext engine, string sceneName)
        where T : Component
    {
        var scene = engine.Scenes.GetSceneByName(sceneName);
        return scene is null || !scene.IsLoaded ? null : Find<T>(scene);
    }

    /// <summary>The first <typeparamref name="T"/> of <paramref name="scene"/>, roots in order, each depth first.</summary>
    public static T? Find<T>(Scene scene)
        where T : Component
    {
        for (var i = 0; i < scene.RootCount; i++)
        {
            if (scene.GetRoot(i).GetComponentInChildren<T>(includeInactive: true) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}

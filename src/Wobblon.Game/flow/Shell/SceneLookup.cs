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
        if (scene is null || !scene.IsLoaded)
        {
            return null;
        }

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

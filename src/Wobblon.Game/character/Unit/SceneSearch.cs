using Wobblon.Engine;

namespace Wobblon.Character;

/// <summary>Finds components across every loaded scene (characters, level and finish scenes are loaded side by side).</summary>
internal static class SceneSearch
{
    /// <summary>The first <typeparamref name="T"/> matching <paramref name="accept"/> in the loaded scenes, or nothing.</summary>
    public static T? Find<T>(EngineContext engine, Func<T, bool>? accept = null)
        where T : class
    {
        var scenes = engine.Scenes;
        for (var s = 0; s < scenes.LoadedCount; s++)
        {
            var scene = scenes.GetLoadedScene(s);
            for (var i = 0; i < scene.RootCount; i++)
            {
                var found = scene.GetRoot(i).GetComponentInChildren<T>();
                if (found is not null && (accept is null || accept(found)))
                {
                    return found;
                }
            }
        }

        return null;
    }
}

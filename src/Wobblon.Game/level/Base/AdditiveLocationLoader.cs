using System.Collections;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Scenes;

namespace Wobblon.Level;

/// <summary>
/// Loads a further scene into the running game on its first frame (sharing the main physics
/// world), waits one frame so its objects have started, and makes it the active scene.
/// </summary>
public sealed class AdditiveLocationLoader : Component
{
    /// <summary>Name of the scene to load.</summary>
    public string levelToLoad = string.Empty;

    /// <summary>Reports every loader under <paramref name="roots"/> whose scene does not exist.</summary>
    public static void CheckTargets(List<GameObject> roots, Func<string, bool> sceneExists, string file, List<string> messages)
    {
        var loaders = new List<AdditiveLocationLoader>();
        foreach (var root in roots)
        {
            loaders.Clear();
            root.GetComponentsInChildren(loaders, includeInactive: true);
            foreach (var loader in loaders)
            {
                if (!sceneExists(loader.levelToLoad))
                {
                    messages.Add($"{file}: object '{loader.GameObject.Name}': AdditiveLocationLoader.levelToLoad: no scene named \"{loader.levelToLoad}\"");
                }
            }
        }
    }

    protected override void Start() => Engine.Routines.Start(Load(), GameObject);

    private IEnumerator Load()
    {
        if (!Engine.Scenes.IsRegistered(levelToLoad))
        {
            Log.Error($"No scene named \"{levelToLoad}\" to load additively");
            yield break;
        }

        yield return Engine.Scenes.LoadSceneAsync(levelToLoad, LoadSceneMode.Additive);
        yield return null;
        if (Engine.Scenes.GetSceneByName(levelToLoad) is { } scene)
        {
            Engine.Scenes.SetActiveScene(scene);
        }
    }
}

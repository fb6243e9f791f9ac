using Wobblon.Desktop.DevScenes.AnimationGallery;
using Wobblon.Desktop.DevScenes.Sandbox;

namespace Wobblon.Desktop.DevScenes;

/// <summary>The scenes <c>--scene NAME</c> can show instead of the game.</summary>
public static class SceneEntries
{
    private static readonly (string Name, Func<IGameEntry> Create)[] Scenes =
    [
        (SandboxEntry.SceneName, () => new SandboxEntry()),
        (AnimationGalleryEntry.SceneName, () => new AnimationGalleryEntry()),
        (StartLineEntry.SceneName, () => new StartLineEntry()),
        (StartLineEntry.SkinsSceneName, () => new StartLineEntry(fromTheFront: true)),
    ];

    /// <summary>The scene names, for help and error texts.</summary>
    public static string NamesText => string.Join(", ", Array.ConvertAll(Scenes, s => s.Name));

    /// <summary>The entry of scene <paramref name="name"/> (null for no name); false for an unknown name.</summary>
    public static bool TryCreate(string? name, out IGameEntry? entry)
    {
        entry = null;
        if (name is null)
        {
            return true;
        }

        foreach (var scene in Scenes)
        {
            if (scene.Name == name)
            {
                entry = scene.Create();
                return true;
            }
        }

        return false;
    }
}

namespace Wobblon.Engine.Scenes.Data;

/// <summary>
/// The scene files of one folder, each a scene named after its file ("Race3.json" is "Race3"),
/// registered with the scene manager so that loading the name builds the file.
/// </summary>
public sealed class SceneFileCatalogue
{
    private readonly Dictionary<string, string> _paths = new(StringComparer.Ordinal);
    private readonly string _relativeFolder;

    /// <param name="folder">Where the files are.</param>
    /// <param name="relativeFolder">How messages name the folder ("levels/scenes").</param>
    public SceneFileCatalogue(string folder, string relativeFolder, SceneDataLoader loader)
    {
        _relativeFolder = relativeFolder;
        Loader = loader;
        if (!Directory.Exists(folder))
        {
            return;
        }

        var files = Directory.GetFiles(folder, "*.json");
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var path in files)
        {
            _paths.Add(Path.GetFileNameWithoutExtension(path), path);
        }
    }

    public SceneDataLoader Loader { get; }

    /// <summary>The scene names, sorted.</summary>
    public IReadOnlyCollection<string> SceneNames => _paths.Keys;

    public bool Exists(string sceneName) => _paths.ContainsKey(sceneName);

    /// <summary>How messages name the file of <paramref name="sceneName"/>.</summary>
    public string FileName(string sceneName) => $"{_relativeFolder}/{sceneName}.json";

    /// <summary>Registers every scene; a fault met while building one becomes one of the scene's load faults.</summary>
    public void RegisterAll(SceneManager scenes)
    {
        foreach (var name in _paths.Keys)
        {
            scenes.Register(name, scene =>
            {
                var faults = new List<string>();
                Build(scene, name, faults);
                foreach (var fault in faults)
                {
                    scene.AddLoadFault(fault);
                }
            });
        }
    }

    /// <summary>Builds <paramref name="sceneName"/> into <paramref name="scene"/>; faults go to <paramref name="messages"/>.</summary>
    public IReadOnlyDictionary<string, GameObject> Build(Scene scene, string sceneName, List<string> messages)
    {
        var file = FileName(sceneName);
        if (!_paths.TryGetValue(sceneName, out var path))
        {
            messages.Add($"{file}: the file does not exist");
            return new Dictionary<string, GameObject>();
        }

        var description = SceneFileReader.Read(path, file, messages);
        return description is null ? new Dictionary<string, GameObject>() : Loader.Build(scene, description, file, messages);
    }
}

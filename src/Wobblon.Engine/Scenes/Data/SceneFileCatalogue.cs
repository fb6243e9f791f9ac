using Wobblon.Engine.Logging;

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

    /// <summary>Registers every scene; a fault met while building one is written to the log as an error.</summary>
    public void RegisterAll(SceneManager scenes)
    {
        foreach (var name in _paths.Keys)
        {
            scenes.Register(name, scene => Build(scene, name, null));
        }
    }

    /// <summary>Builds <paramref name="sceneName"/> into <paramref name="scene"/>; faults go to <paramref name="messages"/>, or to the log when none is given.</summary>
    public IReadOnlyDictionary<string, GameObject> Build(Scene scene, string sceneName, List<string>? messages)
    {
        var faults = messages ?? [];
        var file = FileName(sceneName);
        IReadOnlyDictionary<string, GameObject> objects = new Dictionary<string, GameObject>();
        var description = _paths.TryGetValue(sceneName, out var path) ? SceneFileReader.Read(path, file, faults) : null;
        if (description is not null)
        {
            objects = Loader.Build(scene, description, file, faults);
        }
        else if (path is null)
        {
            faults.Add($"{file}: the file does not exist");
        }

        if (messages is null)
        {
            foreach (var message in faults)
            {
                Log.Error(message);
            }
        }

        return objects;
    }
}

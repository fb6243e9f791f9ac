namespace Wobblon.Engine.Scenes.Data;

/// <summary>
/// Object trees reused across scenes. A template is a scene file whose first object is its root;
/// an object that names the template starts with the root's components, tag and layer, and gets the
/// template's other objects as its descendants, their ids prefixed by its own ("start/spot1").
/// </summary>
public sealed class TemplateLibrary
{
    private readonly Dictionary<string, (SceneDescription Description, string File)> _templates = new(StringComparer.Ordinal);

    public int Count => _templates.Count;

    /// <summary>The templates' names, sorted.</summary>
    public IEnumerable<string> Names
    {
        get
        {
            var names = new List<string>(_templates.Keys);
            names.Sort(StringComparer.Ordinal);
            return names;
        }
    }

    /// <summary>How messages name the file of template <paramref name="name"/>.</summary>
    public string FileOf(string name) => _templates[name].File;

    /// <summary>Adds a template under <paramref name="name"/>; <paramref name="file"/> names it in messages.</summary>
    public void Add(string name, SceneDescription description, string file)
    {
        if (!_templates.TryAdd(name, (description, file)))
        {
            throw new InvalidOperationException($"Template \"{name}\" is added twice.");
        }
    }

    public bool TryGet(string name, out SceneDescription description) => TryGet(name, out description, out _);

    /// <summary>The template named <paramref name="name"/> and how messages name its file.</summary>
    public bool TryGet(string name, out SceneDescription description, out string file)
    {
        var found = _templates.TryGetValue(name, out var entry);
        description = entry.Description;
        file = entry.File ?? string.Empty;
        return found;
    }

    /// <summary>
    /// Reads every "*.json" of <paramref name="folder"/> as a template named after its file;
    /// <paramref name="relativeFolder"/> prefixes the file names in messages.
    /// </summary>
    public static TemplateLibrary Load(string folder, string relativeFolder, List<string> messages)
    {
        var library = new TemplateLibrary();
        if (!Directory.Exists(folder))
        {
            return library;
        }

        var files = Directory.GetFiles(folder, "*.json");
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var path in files)
        {
            var file = relativeFolder + "/" + Path.GetFileName(path);
            var description = SceneFileReader.Read(path, file, messages);
            if (description is null)
            {
                continue;
            }

            if (description.Objects.Count == 0)
            {
                messages.Add($"{file}: a template needs at least its root object");
                continue;
            }

            library.Add(Path.GetFileNameWithoutExtension(path), description, file);
        }

        return library;
    }
}

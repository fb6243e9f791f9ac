namespace Wobblon.Engine.Scenes.Data;

/// <summary>Collects the faults of one scene file, each line naming the file, the object and the field.</summary>
public sealed class SceneDataFaults
{
    private readonly List<string> _messages;
    private readonly string _file;

    public SceneDataFaults(string file, List<string> messages)
    {
        _file = file;
        _messages = messages;
    }

    /// <summary>Id of the object being read or checked.</summary>
    public string ObjectId { get; internal set; } = string.Empty;

    /// <summary>Registered type name of the component being read or checked.</summary>
    public string ComponentType { get; internal set; } = string.Empty;

    public int Count => _messages.Count;

    /// <summary>A fault of <paramref name="field"/> of the current component.</summary>
    public void Add(string field, string text) =>
        _messages.Add($"{_file}: object '{ObjectId}': {ComponentType}.{field}: {text}");

    /// <summary>A fault of the current object itself.</summary>
    public void AddForObject(string text) => _messages.Add($"{_file}: object '{ObjectId}': {text}");

    /// <summary>A fault of the file as a whole.</summary>
    public void AddForFile(string text) => _messages.Add($"{_file}: {text}");
}

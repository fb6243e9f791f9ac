namespace Wobblon.Engine.UI;

/// <summary>
/// Sprites that are picture files (PNG): an image shows one by its id, and the backend that draws
/// the UI reads the file the first time it is drawn. The engine itself never opens the files, so a
/// headless run only keeps the list.
/// </summary>
public sealed class PictureSprites
{
    private readonly Dictionary<string, string> _paths = new(StringComparer.Ordinal);

    /// <summary>How many pictures are known.</summary>
    public int Count => _paths.Count;

    /// <summary>Makes the PNG at <paramref name="path"/> drawable as <paramref name="spriteId"/>; a later registration of the same id replaces it.</summary>
    public void Register(string spriteId, string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(spriteId);
        ArgumentException.ThrowIfNullOrEmpty(path);
        _paths[spriteId] = path;
    }

    /// <summary>The file of <paramref name="spriteId"/>; false when it is not a picture.</summary>
    public bool TryGetPath(string spriteId, out string path) => _paths.TryGetValue(spriteId, out path!);
}

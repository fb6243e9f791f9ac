using System.Text.RegularExpressions;
using Wobblon.Tests.Game.Level;

namespace Wobblon.Tests.Kit;

/// <summary>A copy of the shipped content in a temporary folder, for a test that breaks one file of it; removed when disposed.</summary>
public sealed class ContentCopy : IDisposable
{
    private readonly TempDataFolder _folder = new();

    /// <param name="folders">The content's folders to copy; none copies the whole content.</param>
    public ContentCopy(params string[] folders)
    {
        var source = LevelCatalogueFixture.ContentFolder();
        var roots = folders.Length == 0 ? [source] : Array.ConvertAll(folders, folder => System.IO.Path.Combine(source, folder));
        foreach (var file in roots.SelectMany(root => Directory.GetFiles(root, "*", SearchOption.AllDirectories)))
        {
            var target = System.IO.Path.Combine(_folder.Path, System.IO.Path.GetRelativePath(source, file));
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public string Path => _folder.Path;

    /// <summary>Replaces what <paramref name="pattern"/> matches in <paramref name="file"/> (relative to the content folder; a missing file counts as empty).</summary>
    public void Edit(string file, string pattern, string replacement)
    {
        var path = System.IO.Path.Combine(_folder.Path, file);
        var text = File.Exists(path) ? File.ReadAllText(path) : string.Empty;
        File.WriteAllText(path, Regex.Replace(text, pattern, replacement));
    }

    public void Dispose() => _folder.Dispose();
}

namespace Wobblon.Engine.Storage;

/// <summary>
/// The file operations of <see cref="FileKeyValueStore"/>, on the real disk. Tests give a store one
/// whose reads or writes fail the way a full disk or a locked file does.
/// </summary>
public class StoreFiles
{
    /// <summary>The files of the machine's own disk.</summary>
    public static readonly StoreFiles Disk = new();

    public virtual string ReadAllText(string path, System.Text.Encoding encoding) => File.ReadAllText(path, encoding);

    public virtual byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

    /// <summary>A new file to write, replacing any file of that name.</summary>
    public virtual Stream Create(string path) => new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
}

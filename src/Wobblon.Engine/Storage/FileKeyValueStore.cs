using System.Globalization;
using System.Text;
using Wobblon.Engine.Logging;

namespace Wobblon.Engine.Storage;

/// <summary>
/// The desktop's preferences: one file per key, "&lt;key&gt;.json" in one folder. A write goes to a
/// temporary file in the same folder, is flushed to the disk and then renamed over the old file,
/// so a crash or a kill at any instant leaves either the old or the new value, never a torn one;
/// a write that fails (a full disk) leaves the old file whole and removes its temporary file.
/// </summary>
public sealed class FileKeyValueStore : IKeyValueStore
{
    private const string Extension = ".json";
    private const string TempSuffix = ".tmp";

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    private readonly StoreFiles _files;

    /// <summary>A store over <paramref name="folder"/>, created when missing.</summary>
    /// <param name="files">How files are read and written; the machine's disk unless a test gives another.</param>
    public FileKeyValueStore(string folder, StoreFiles? files = null)
    {
        _files = files ?? StoreFiles.Disk;
        Folder = Path.GetFullPath(folder);
        Directory.CreateDirectory(Folder);
    }

    /// <summary>The folder holding one file per key.</summary>
    public string Folder { get; }

    /// <summary>The file that holds the value of <paramref name="key"/>.</summary>
    public string PathOf(string key)
    {
        PreferenceKeys.Validate(key);
        return Path.Combine(Folder, key + Extension);
    }

    public bool HasKey(string key) => File.Exists(PathOf(key));

    public string GetString(string key, string defaultValue = "")
    {
        if (TryRead(key, out var value, out var problem))
        {
            return HasKey(key) ? value : defaultValue;
        }

        Log.Error($"Cant read preference {problem}");
        return defaultValue;
    }

    public bool TryRead(string key, out string value, out string? problem)
    {
        var path = PathOf(key);
        value = string.Empty;
        problem = null;
        if (Directory.Exists(path))
        {
            problem = $"{path}: a folder stands in the place of the file";
            return false;
        }

        // Read rather than asked whether it exists: in a folder its user may not search, a file that
        // is there is not seen to exist, and taking it for absent would start a new game over it.
        try
        {
            value = _files.ReadAllText(path, Utf8NoBom);
            return true;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"{path}: {e.Message}";
            return false;
        }
    }

    public bool SetString(string key, string value) => Write(PathOf(key), Utf8NoBom.GetBytes(value));

    public int GetInt(string key, int defaultValue = 0)
    {
        var text = GetString(key, string.Empty);
        return int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : defaultValue;
    }

    public bool SetInt(string key, int value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public void DeleteKey(string key)
    {
        var path = PathOf(key);
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cant delete preference {path}: {e.Message}");
        }
    }

    public string? KeepCopy(string key, string tag)
    {
        var path = PathOf(key);
        if (!File.Exists(path))
        {
            return null;
        }

        var copy = Path.Combine(Folder, $"{key}.{tag}{Extension}");
        for (var n = 2; File.Exists(copy); n++)
        {
            copy = Path.Combine(Folder, $"{key}.{tag}-{n}{Extension}");
        }

        try
        {
            // The copy is written the same careful way, so a kill now cannot leave half a copy.
            return Write(copy, _files.ReadAllBytes(path)) ? copy : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cant copy preference {path}: {e.Message}");
            return null;
        }
    }

    private bool Write(string path, byte[] bytes)
    {
        var temp = path + TempSuffix;
        try
        {
            using (var stream = _files.Create(temp))
            {
                stream.Write(bytes);
                if (stream is FileStream file)
                {
                    file.Flush(flushToDisk: true);
                }
                else
                {
                    stream.Flush();
                }
            }

            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cant write preference {path}: {e.Message}");
            TryDelete(temp);
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            // A write refused before its temporary file was made leaves nothing to remove.
            if (File.Exists(path))
            {
                File.Delete(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cant remove temporary file {path}: {e.Message}");
        }
    }
}

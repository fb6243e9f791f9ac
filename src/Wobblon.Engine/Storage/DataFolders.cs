namespace Wobblon.Engine.Storage;

/// <summary>Where a user's saves, settings and logs live.</summary>
public sealed class DataFolders
{
    private const string AppFolderName = "wobblon";

    /// <summary>The folders under <paramref name="root"/>.</summary>
    public DataFolders(string root)
    {
        Root = Path.GetFullPath(root);
    }

    /// <summary>The data folder itself.</summary>
    public string Root { get; }

    /// <summary>The preferences folder, one file per key.</summary>
    public string Prefs => Path.Combine(Root, "prefs");

    /// <summary>The folder of the analytics events files.</summary>
    public string Analytics => Path.Combine(Root, "analytics");

    /// <summary>The folder of the crash reports an unhandled exception leaves for the next start.</summary>
    public string Crashes => Path.Combine(Root, "crashes");

    /// <summary>The folder of the log files.</summary>
    public string Logs => Path.Combine(Root, "logs");

    /// <summary>The settings file of the outside addresses and switches; the built-in values hold without it.</summary>
    public string SettingsFile => Path.Combine(Root, "wobblon.json");

    /// <summary>
    /// The data folder: <paramref name="overrideRoot"/> when given (the --data-dir of the host),
    /// else $XDG_DATA_HOME/wobblon when that is an absolute path, else ~/.local/share/wobblon.
    /// </summary>
    public static DataFolders Resolve(string? overrideRoot, Func<string, string?>? environment = null)
    {
        if (!string.IsNullOrEmpty(overrideRoot))
        {
            return new DataFolders(overrideRoot);
        }

        environment ??= Environment.GetEnvironmentVariable;
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return new DataFolders(Path.Combine(xdg, AppFolderName));
        }

        var home = environment("HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        return new DataFolders(Path.Combine(home, ".local", "share", AppFolderName));
    }
}

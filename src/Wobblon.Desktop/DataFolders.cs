namespace Wobblon.Desktop;

/// <summary>Where a user's saves, settings and logs live.</summary>
public static class DataFolders
{
    /// <summary>
    /// The data folder: the one given on the command line, else $XDG_DATA_HOME/wobblon, else
    /// ~/.local/share/wobblon.
    /// </summary>
    public static string Resolve(string? commandLineDirectory, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(commandLineDirectory))
        {
            return Path.GetFullPath(commandLineDirectory);
        }

        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "wobblon");
        }

        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        return Path.Combine(home, ".local", "share", "wobblon");
    }

    /// <summary>The logs folder inside a data folder.</summary>
    public static string Logs(string dataDirectory) => Path.Combine(dataDirectory, "logs");
}

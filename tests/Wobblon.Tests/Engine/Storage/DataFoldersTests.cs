/*
 * Checks which root folder is chosen, using a dictionary in place of the process environment, and
 * that prefs and logs lie beneath it.
 */
using Wobblon.Engine.Storage;

namespace Wobblon.Tests.Engine.Storage;

public sealed class DataFoldersTests
{
    [Theory]
    [InlineData("/override", "/xdg", "/home/p", "/override")]
    [InlineData(null, "/xdg", "/home/p", "/xdg/wobblon")]
    [InlineData(null, "relative/xdg", "/home/p", "/home/p/.local/share/wobblon")]
    [InlineData(null, null, "/home/p", "/home/p/.local/share/wobblon")]
    public void Resolve_PrefersTheOverrideThenXdgThenHome(string? overrideRoot, string? xdg, string home, string expected)
    {
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        // An override is used as it is, while the other roots get "wobblon" appended. A relative
        // XDG path is passed over as if unset.
        var folders = DataFolders.Resolve(overrideRoot, name => env.GetValueOrDefault(name));

        Assert.Equal(expected, folders.Root);
        Assert.Equal(Path.Combine(expected, "prefs"), folders.Prefs);
        Assert.Equal(Path.Combine(expected, "logs"), folders.Logs);
    }
}

/*
 * Checks the order in which the data folder is chosen, using a dictionary in place of the real
 * environment.
 */
using Wobblon.Desktop;

namespace Wobblon.Tests.Desktop;

public class DataFoldersTests
{
    /// <summary>
    /// A blank command line value or an empty XDG_DATA_HOME counts as absent, and a relative XDG
    /// path is skipped. Only the command line folder is used without a wobblon subfolder.
    /// </summary>
    [Theory]
    [InlineData("/data/run1", "/xdg", "/home/ann", "/data/run1")]
    [InlineData(null, "/xdg", "/home/ann", "/xdg/wobblon")]
    [InlineData(null, null, "/home/ann", "/home/ann/.local/share/wobblon")]
    [InlineData(null, "relative/xdg", "/home/ann", "/home/ann/.local/share/wobblon")]
    [InlineData("  ", "", "/home/ann", "/home/ann/.local/share/wobblon")]
    public void Resolve_PrefersCommandLine_ThenXdg_ThenHome(string? commandLine, string? xdg, string home, string expected)
    {
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };

        var folder = DataFolders.Resolve(commandLine, name => environment.GetValueOrDefault(name));

        Assert.Equal(expected, folder);
    }
}

/*
 * Checks how DisplayProbe.TryFindDisplay decides whether a window could open, and what it says
 * when none can. Each test passes its own variable lookup instead of the process environment, so
 * results do not depend on the machine's DISPLAY or WAYLAND_DISPLAY. Success is shown by giving
 * the probe something real to find: a listening TCP socket or a file in a runtime folder.
 */
using System.Net;
using System.Net.Sockets;
using Wobblon.Desktop;

namespace Wobblon.Tests.Desktop;

public class DisplayProbeTests
{
    [Fact]
    public void NoDisplayVariables_AreExplainedInOneLine_WithTheWayOut()
    {
        Assert.False(DisplayProbe.TryFindDisplay(_ => null, out var problem));

        Assert.Contains("DISPLAY and WAYLAND_DISPLAY are not set", problem);
        Assert.Contains("--headless", problem);
        Assert.DoesNotContain('\n', problem);
    }

    [Theory]
    [InlineData("nonsense")]
    [InlineData(":x")]
    [InlineData(":54321")]
    [InlineData("unix:54321.0")]
    public void DisplayThatDoesNotAnswer_IsRefused_Naming_It(string display)
    {
        Assert.False(DisplayProbe.TryFindDisplay(name => name == "DISPLAY" ? display : null, out var problem));

        Assert.Contains("DISPLAY=" + display, problem);
    }

    [Fact]
    public void NetworkDisplay_IsFound_WhileItsServerListens()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        var display = $"127.0.0.1:{port - 6000}.0";
        try
        {
            Assert.True(DisplayProbe.TryFindDisplay(name => name == "DISPLAY" ? display : null, out _));
        }
        finally
        {
            listener.Stop();
        }

        // The same address must fail once the listener stops, which shows the probe connects
        // rather than only parsing the name.
        Assert.False(DisplayProbe.TryFindDisplay(name => name == "DISPLAY" ? display : null, out _));
    }

    [Fact]
    public void WaylandDisplay_IsFound_ByItsSocketInTheRuntimeFolder()
    {
        using var folder = new TempDataFolder();
        Directory.CreateDirectory(folder.Path);
        var environment = new Dictionary<string, string?> { ["WAYLAND_DISPLAY"] = "wayland-7", ["XDG_RUNTIME_DIR"] = folder.Path };
        Assert.False(DisplayProbe.TryFindDisplay(name => environment.GetValueOrDefault(name), out _));

        // An ordinary empty file is enough here: the name under XDG_RUNTIME_DIR has to exist, and
        // the same lookup failed before it did.
        File.WriteAllText(Path.Combine(folder.Path, "wayland-7"), string.Empty);

        Assert.True(DisplayProbe.TryFindDisplay(name => environment.GetValueOrDefault(name), out _));
    }
}

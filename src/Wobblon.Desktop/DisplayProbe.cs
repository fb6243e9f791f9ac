/*
 * Finds out from environment variables and sockets whether a display can be reached.
 * TryFindDisplay tries X11 first, by connecting to the server that DISPLAY names, and turns to the
 * Wayland socket only when that gives no result. The helpers report expected connection failures
 * as false, so the caller gets a one-line problem text for them.
 */
using System.Globalization;
using System.Net.Sockets;

namespace Wobblon.Desktop;

/// <summary>
/// Decides, before any native graphics call, whether a window can be opened: the native window
/// library crashes the whole process when there is no display, so the host asks first.
/// </summary>
public static class DisplayProbe
{
    /// <summary>True when an X11 or Wayland display answers; otherwise <paramref name="problem"/> says why in one line.</summary>
    public static bool TryFindDisplay(Func<string, string?> environment, out string problem)
    {
        var x11 = environment("DISPLAY");
        var wayland = environment("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x11) && string.IsNullOrEmpty(wayland))
        {
            problem = "No display: DISPLAY and WAYLAND_DISPLAY are not set. Run with --headless to play without a window.";
            return false;
        }

        if (!string.IsNullOrEmpty(x11) && X11Answers(x11))
        {
            problem = string.Empty;
            return true;
        }

        if (!string.IsNullOrEmpty(wayland) && WaylandSocketExists(wayland, environment("XDG_RUNTIME_DIR")))
        {
            problem = string.Empty;
            return true;
        }

        // With both variables set and neither display found, the message names DISPLAY only.
        var name = string.IsNullOrEmpty(x11) ? "WAYLAND_DISPLAY=" + wayland : "DISPLAY=" + x11;
        problem = $"No display answers at {name}. Run with --headless to play without a window.";
        return false;
    }

    private static bool X11Answers(string display)
    {
        // Splits host:number.screen at the last colon and drops the screen. For example,
        // localhost:10.0 gives host localhost and number 10, hence TCP port 6010, while :0 has an
        // empty host and leads to the local socket X0.
        var colon = display.LastIndexOf(':');
        if (colon < 0)
        {
            return false;
        }

        var host = display[..colon];
        var numberText = display[(colon + 1)..];
        var dot = numberText.IndexOf('.', StringComparison.Ordinal);
        if (dot >= 0)
        {
            numberText = numberText[..dot];
        }

        // NumberStyles.None accepts digits only, so an empty number, a sign or a space makes the
        // display count as not answering.
        if (!int.TryParse(numberText, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
        {
            return false;
        }

        if (host.Length == 0 || host == "unix")
        {
            var path = "/tmp/.X11-unix/X" + number.ToString(CultureInfo.InvariantCulture);
            // The leading zero character selects Linux's abstract socket namespace, where a server
            // can listen without a file in /tmp.
            return ConnectUnix(path) || ConnectUnix("\0" + path);
        }

        return ConnectTcp(host, 6000 + number);
    }

    private static bool ConnectUnix(string path)
    {
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint(path));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    private static bool ConnectTcp(string host, int port)
    {
        try
        {
            using var client = new TcpClient();
            // Wait returns false after two seconds, which bounds the delay at startup. A refused
            // connection surfaces as an AggregateException, hence the filter below.
            return client.ConnectAsync(host, port).Wait(TimeSpan.FromSeconds(2)) && client.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException)
        {
            return false;
        }
    }

    private static bool WaylandSocketExists(string wayland, string? runtimeDirectory)
    {
        // A rooted name is used as it is; otherwise wayland-0 with /run/user/1000 gives
        // /run/user/1000/wayland-0. Only the presence of the file is tested, with no connection
        // made.
        var path = Path.IsPathRooted(wayland) || string.IsNullOrEmpty(runtimeDirectory) ? wayland : Path.Combine(runtimeDirectory, wayland);
        return File.Exists(path);
    }
}

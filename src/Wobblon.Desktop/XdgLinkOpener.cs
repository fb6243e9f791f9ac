using System.ComponentModel;
using System.Diagnostics;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Platform;

namespace Wobblon.Desktop;

/// <summary>
/// Opens web addresses with the desktop's opener (xdg-open on Linux). The address is one argument
/// of the opener's process, never a shell command line, and only http or https is handed over.
/// </summary>
public sealed class XdgLinkOpener : ILinkOpener
{
    private readonly string _opener;

    public XdgLinkOpener(string opener = "xdg-open")
    {
        _opener = opener;
    }

    public bool Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Error($"Link {url} is not an http or https address: not opened");
            return false;
        }

        var start = new ProcessStartInfo(_opener) { UseShellExecute = false };
        start.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            Log.Error($"Link {url} could not be opened with {_opener}: {e.Message}");
            return false;
        }
    }
}

using Wobblon.Engine.Logging;
using Wobblon.Engine.Platform;

namespace Wobblon.Flow;

/// <summary>Opens only the addresses the game is configured with, and only http or https ones.</summary>
public sealed class LinkGate
{
    private readonly ILinkOpener _opener;
    private readonly HashSet<string> _allowed = new(StringComparer.Ordinal);

    public LinkGate(ILinkOpener opener, SdkSettings settings)
    {
        _opener = opener;
        Allow(settings.PrivacyPolicyUrl);
    }

    /// <summary>Adds a configured address; anything not absolute http(s) is refused with an error line.</summary>
    public bool Allow(string url)
    {
        if (!IsWebAddress(url))
        {
            Log.Error($"Link {url} is not an http or https address: it will never be opened");
            return false;
        }

        _allowed.Add(url);
        return true;
    }

    /// <summary>Opens <paramref name="url"/> if it is a configured address; false (with an error line) otherwise.</summary>
    public bool Open(string url)
    {
        if (!_allowed.Contains(url) || !IsWebAddress(url))
        {
            Log.Error($"Link {url} is not a configured address: not opened");
            return false;
        }

        return _opener.Open(url);
    }

    private static bool IsWebAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && uri.Host.Length > 0
        && url.IndexOfAny(['\n', '\r', ' ', '"', '\'']) < 0;
}

namespace Wobblon.Persistence;

/// <summary>
/// The rule for every outside address the game is given: https, or plain http only to this machine
/// (a local server for testing), so nothing the game sends or trusts travels the network in the clear.
/// </summary>
public static class OutsideAddress
{
    /// <summary>Why <paramref name="address"/> cannot be used, or null when it can.</summary>
    public static string? Problem(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Host.Length == 0)
        {
            return $"\"{address}\" is not an absolute web address";
        }

        if (uri.UserInfo.Length > 0)
        {
            // Said without the name and password: this line goes to the log, as every later line naming the address would.
            return $"\"{address.Replace(uri.UserInfo + "@", "***@", StringComparison.Ordinal)}\" must not hold a user name or password, which the log would show";
        }

        if (uri.Scheme == Uri.UriSchemeHttps)
        {
            return null;
        }

        if (uri.Scheme == Uri.UriSchemeHttp)
        {
            return uri.IsLoopback ? null : $"\"{address}\" must be https (plain http only to this machine)";
        }

        return $"\"{address}\" must be an https address, not {uri.Scheme}";
    }
}

using System.Net;

namespace Tarvelle.Services.Backend.Client;

/// <summary>
/// Checks a server address before the game talks to it. https is always fine; plain http only to this
/// machine (localhost, 127.x.x.x, ::1), because tokens travel with every request and must not cross a
/// network unencrypted, unless the player has said plain http is wanted (a test server on a home
/// network). Anything else, such as a path with a query, user info or another scheme, is refused.
/// </summary>
public static class BackendAddress
{
    /// <summary>The server's base address, ending in "/", when <paramref name="text"/> can be used; otherwise null with the reason.</summary>
    public static Uri? Parse(string? text, bool allowPlainHttp, out string problem)
    {
        problem = "";
        if (!Uri.TryCreate(text?.Trim(), UriKind.Absolute, out var uri) || uri.Host.Length == 0)
        {
            problem = "'" + text + "' is not a server address (for example https://tarvelle.example or http://127.0.0.1:5080)";
            return null;
        }

        if (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp)
        {
            problem = "a server address starts with https:// (or http:// for this machine), not " + uri.Scheme + "://";
            return null;
        }

        if (uri.UserInfo.Length > 0 || uri.Query.Length > 0 || uri.Fragment.Length > 0)
        {
            problem = "a server address has no user name, query or fragment";
            return null;
        }

        if (uri.Scheme == Uri.UriSchemeHttp && !allowPlainHttp && !IsThisMachine(uri))
        {
            problem = "plain http is only used for this machine; use https://" + uri.Authority + " (or allow plain http on purpose)";
            return null;
        }

        var path = uri.AbsolutePath.EndsWith('/') ? uri.AbsolutePath : uri.AbsolutePath + "/";
        return new UriBuilder(uri.Scheme, uri.Host, uri.Port, path).Uri;
    }

    /// <summary>True for an address of this machine.</summary>
    public static bool IsThisMachine(Uri uri) =>
        uri.IsLoopback || (IPAddress.TryParse(uri.Host.Trim('[', ']'), out var ip) && IPAddress.IsLoopback(ip));
}

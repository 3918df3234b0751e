namespace Tralvenne.Game.Data.Api;

/// <summary>Which addresses the client may talk to: plain HTTP only to this machine (the local development
/// server), HTTPS everywhere else, so catalogue data never travels unprotected over a network.</summary>
public static class EndpointPolicy
{
    /// <summary>Null when the URL may be used; else what is wrong with it.</summary>
    public static string? Problem(string? url)
    {
        if (string.IsNullOrWhiteSpace(url)) return "no address is set";
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return $"'{url}' is not an absolute address";
        if (uri.Scheme == Uri.UriSchemeHttps) return null;
        if (uri.Scheme != Uri.UriSchemeHttp) return $"'{url}' uses '{uri.Scheme}'; only http and https are allowed";
        return uri.IsLoopback ? null : $"'{url}' is plain HTTP to another host; use https";
    }
}

using System.Net;

namespace Tralvenne.Game.Data.Api;

/// <summary>Query fields encoded as an HTML form encodes them (space as "+", the rest percent-escaped), joined with "&amp;".</summary>
public static class FormEncoding
{
    public static string Encode(IEnumerable<KeyValuePair<string, string>> fields) =>
        string.Join("&", fields.Select(f => WebUtility.UrlEncode(f.Key) + "=" + WebUtility.UrlEncode(f.Value)));
}

namespace Tralvenne.Game.Data.Api;

/// <summary>One HTTP request: method, absolute URL, headers in order, optional UTF-8 body, time-out in seconds.</summary>
public sealed record HttpRequestSpec(string Method, string Url, IReadOnlyList<KeyValuePair<string, string>> Headers,
    string? Body, double TimeoutSeconds, string? ContentType = null);

/// <summary>A reply that arrived whole: status code and body text.</summary>
public sealed record HttpReply(int Status, string Body);

/// <summary>The HTTP client as a platform service. <see cref="SendAsync"/> returns null when no whole reply
/// arrived (no connection, time-out, a body over the size cap) and never throws for those.</summary>
public interface IHttpService
{
    Task<HttpReply?> SendAsync(HttpRequestSpec request);
}

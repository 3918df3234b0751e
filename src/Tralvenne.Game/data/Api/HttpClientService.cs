/*
 * Sends one request and returns its status and body text, or null after logging a warning when no
 * usable reply arrived. SendAsync starts a timer whose token covers both the send and ReadCapped,
 * which reads the body in chunks and decodes it. Error statuses still come back as replies, so
 * callers must check the status.
 */
using System.Text;
using Tralvenne.Engine.Core;

namespace Tralvenne.Game.Data.Api;

/// <summary>
/// The desktop HTTP client. The time-out covers the whole exchange, body included, and the body is read
/// with a size cap: a stream read bypasses the client's own time-out and buffer limit, so both are applied here.
/// </summary>
public sealed class HttpClientService(long maxReplyBytes) : IHttpService
{
    /// <summary>
    /// One client serves all instances; with redirects off, a 3xx comes back as an ordinary reply
    /// and its target is not contacted.
    /// </summary>
    private static readonly HttpClient Client = new(new SocketsHttpHandler { AllowAutoRedirect = false })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    public async Task<HttpReply?> SendAsync(HttpRequestSpec request)
    {
        // The floor of 1 ms makes a zero or negative time-out expire almost at once; most negative
        // spans would make this constructor throw, outside the try.
        using var cts = new CancellationTokenSource(TimeSpan.FromSeconds(Math.Max(0.001, request.TimeoutSeconds)));
        try
        {
            using var message = new HttpRequestMessage(new HttpMethod(request.Method), request.Url);
            foreach (var (name, value) in request.Headers) message.Headers.TryAddWithoutValidation(name, value);
            if (request.Body is not null)
                message.Content = new StringContent(request.Body, Encoding.UTF8, request.ContentType ?? "application/json");
            if (request.ContentType is not null && message.Content is not null)
                message.Content.Headers.TryAddWithoutValidation("Content-Type", request.ContentType);
            // Returning at the headers leaves the body unread, so ReadCapped can stop an oversized
            // one before it is all in memory.
            using var response = await Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            var body = await ReadCapped(response, cts.Token).ConfigureAwait(false);
            return body is null ? null : new HttpReply((int)response.StatusCode, body);
        }
        catch (OperationCanceledException)
        {
            EngineLog.Warning($"request to {request.Url} timed out after {request.TimeoutSeconds} s");
            return null;
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException or UriFormatException)
        {
            EngineLog.Warning($"request to {request.Url} failed: {e.Message}");
            return null;
        }
    }

    private async Task<string?> ReadCapped(HttpResponseMessage response, CancellationToken token)
    {
        // A reply without a declared length compares as false here and is judged by the count in
        // the loop.
        if (response.Content.Headers.ContentLength > maxReplyBytes)
        {
            EngineLog.Warning($"reply of {response.Content.Headers.ContentLength} bytes is over the cap of {maxReplyBytes}");
            return null;
        }
        await using var stream = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16384];
        int read;
        while ((read = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
        {
            // Checked before the write, so the buffer never exceeds the cap; a body of exactly the
            // cap passes.
            if (buffer.Length + read > maxReplyBytes)
            {
                EngineLog.Warning($"reply is over the cap of {maxReplyBytes} bytes");
                return null;
            }
            buffer.Write(chunk, 0, read);
        }
        // GetBuffer may be longer than the data, hence the explicit length. Invalid bytes throw
        // instead of turning into replacement characters.
        try { return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(buffer.GetBuffer(), 0, (int)buffer.Length); }
        catch (DecoderFallbackException)
        {
            EngineLog.Warning("reply body is not UTF-8 text");
            return null;
        }
    }
}

using System.Text.Json;

namespace Tralvenne.ContentServer;

/// <summary>
/// The reply envelope written straight to the response: "success", "error_code", "requestPath",
/// "requestTime", "gold_need", "ruby_need" and "data", where data is finished JSON text (often from the
/// <see cref="ReplyCache"/>), so a cached reply costs no rebuilding.
/// </summary>
public sealed class JsonReply(int success, int errorCode, string? dataJson) : IResult
{
    public async Task ExecuteAsync(HttpContext http)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(256 + (dataJson?.Length ?? 0));
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteNumber("success", success);
            w.WriteNumber("error_code", errorCode);
            w.WriteString("requestPath", http.Request.Path.Value);
            w.WriteNumber("requestTime", DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() / 1000.0);
            w.WriteNumber("gold_need", 0);
            w.WriteNumber("ruby_need", 0);
            w.WritePropertyName("data");
            if (dataJson is null) w.WriteNullValue();
            else w.WriteRawValue(dataJson, skipInputValidation: true);
            w.WriteEndObject();
        }
        http.Response.ContentType = "application/json; charset=utf-8";
        http.Response.ContentLength = buffer.WrittenCount;
        await http.Response.Body.WriteAsync(buffer.WrittenMemory);
    }
}

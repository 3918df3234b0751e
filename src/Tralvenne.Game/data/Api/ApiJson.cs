using System.Text.Json;

namespace Tralvenne.Game.Data.Api;

/// <summary>Strict reading of replies: duplicate keys, missing required members and nulls where a value
/// is required are errors, not silent defaults.</summary>
public static class ApiJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        AllowDuplicateProperties = false,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        MaxDepth = 32,
    };

    /// <summary>The parsed reply; or null with <paramref name="error"/> empty for a JSON null body; or null with the error.</summary>
    public static T? Parse<T>(string body, out string? error) where T : class
    {
        error = null;
        try
        {
            var value = JsonSerializer.Deserialize<T>(body, Options);
            if (value is BaseResponse reply) error = reply.Validate();
            return error is null ? value : null;
        }
        catch (JsonException e)
        {
            error = e.Message;
            return null;
        }
    }
}

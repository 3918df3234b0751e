using System.Text.Json;
using Tralvenne.Engine.Core;

namespace Tralvenne.Game.Data;

/// <summary>
/// The stored JSON text of a record's in-memory object. Text that does not parse is logged and leaves the
/// object as it was, so one damaged row costs its own content only.
/// </summary>
internal static class StoredJson
{
    public static string? Write<T>(T? value) where T : class => value is null ? null : JsonSerializer.Serialize(value);

    public static T? Read<T>(string? text, T? current, string where) where T : class
    {
        if (text is null) return current;
        try { return JsonSerializer.Deserialize<T>(text) ?? current; }
        catch (JsonException e)
        {
            EngineLog.Error($"{where}: stored JSON cannot be read ({e.Message}); the row keeps no content");
            return current;
        }
    }
}

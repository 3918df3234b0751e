/*
 * Turns values into text and passes it to the engine log only while Constants.TEST_MODE is on. The
 * Log, LogWarning and LogError overloads build their text before Write tests that flag, so
 * ToString runs in every build, whereas LogObject tests it first and skips the serialization.
 */
using System.Text.Json;
using Tralvenne.Engine.Core;

namespace Tralvenne.Game.Common;

/// <summary>Debug lines that reach the platform log only in test builds (<see cref="Constants.TEST_MODE"/>).</summary>
public static class SimpleLog
{
    /// <summary>
    /// A single string or number binds here and is logged without the trailing space that the
    /// params overload puts after each item.
    /// </summary>
    public static void Log(object? s) => Write(LogLevel.Info, Text(s));
    public static void LogWarning(object? s) => Write(LogLevel.Warning, Text(s));
    public static void LogError(object? s) => Write(LogLevel.Error, Text(s));

    /// <summary>Each item's text (or "null") followed by one space.</summary>
    public static void Log(params object?[] items) => Write(LogLevel.Info, Join(items));
    public static void LogWarning(params object?[] items) => Write(LogLevel.Warning, Join(items));
    public static void LogError(params object?[] items) => Write(LogLevel.Error, Join(items));

    /// <summary>The object as JSON, or "null".</summary>
    public static void LogObject(object? obj)
    {
        if (!Constants.TEST_MODE) return;
        string json;
        // Passing the runtime type includes members declared by derived classes; IncludeFields
        // adds public fields, which the serializer skips by default.
        try { json = obj is null ? "null" : JsonSerializer.Serialize(obj, obj.GetType(), new JsonSerializerOptions { IncludeFields = true }); }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException) { json = obj!.ToString() ?? "null"; }
        EngineLog.Info(json);
    }

    private static string Text(object? s) => s?.ToString() ?? "null";

    private static string Join(object?[] items) => string.Concat(items.Select(i => Text(i) + " "));

    private static void Write(LogLevel level, string text)
    {
        if (Constants.TEST_MODE) EngineLog.Write(level, text);
    }
}

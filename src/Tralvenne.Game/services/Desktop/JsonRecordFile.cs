using System.Text.Json;
using Tralvenne.Engine.Core;

namespace Tralvenne.Game.Services.Desktop;

/// <summary>
/// A small JSON record in the data folder, replaced atomically (temporary file, then rename) so a crash
/// leaves the old or the new record. A file that does not parse is moved aside as "*.broken" (kept for
/// inspection, reported by name) and a fresh record starts.
/// </summary>
internal sealed class JsonRecordFile<T>(string path) where T : class, new()
{
    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true, AllowDuplicateProperties = false, RespectNullableAnnotations = true };

    public string Path { get; } = path;

    public T Load()
    {
        if (!File.Exists(Path)) return new T();
        try
        {
            return JsonSerializer.Deserialize<T>(File.ReadAllText(Path), Options) ?? throw new JsonException("the file holds null");
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            var aside = Path + ".broken";
            EngineLog.Error($"'{Path}' is unreadable ({e.Message}); it was moved to '{aside}' and a new record starts");
            try { File.Move(Path, aside, overwrite: true); } catch (IOException) { }
            return new T();
        }
    }

    public void Save(T value)
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        var tmp = Path + ".tmp";
        File.WriteAllText(tmp, JsonSerializer.Serialize(value, Options));
        File.Move(tmp, Path, overwrite: true);
    }
}

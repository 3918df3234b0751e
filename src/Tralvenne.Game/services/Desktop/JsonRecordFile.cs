using System.Text.Json;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Storage;

namespace Tralvenne.Game.Services.Desktop;

/// <summary>
/// A small JSON record in the data folder, replaced atomically (temporary file, then rename) so a crash
/// leaves the old or the new record. A file that does not parse (or is too large to be a record) is moved
/// aside as "*.broken-" and its time, each copy kept for inspection and reported by name, and a fresh
/// record starts.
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
            return JsonSerializer.Deserialize<T>(BoundedFile.ReadText(Path), Options) ?? throw new JsonException("the file holds null");
        }
        catch (Exception e) when (e is JsonException or InvalidDataException)
        {
            try
            {
                var aside = BrokenCopy.MoveAside(Path, [], DateTime.UtcNow);
                EngineLog.Error($"'{Path}' is unreadable ({e.Message}); it was moved to '{aside}' and a new record starts");
            }
            catch (IOException move) { EngineLog.Error($"'{Path}' is unreadable ({e.Message}) and cannot be moved aside ({move.Message})"); }
            return new T();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"'{Path}' cannot be read now ({e.Message}); it was left as it is and a new record starts");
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

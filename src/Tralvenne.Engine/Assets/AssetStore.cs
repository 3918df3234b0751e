using System.Numerics;
using SkiaSharp;
using Tralvenne.Engine.Audio;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Rendering;
using Tralvenne.Engine.Storage;

namespace Tralvenne.Engine.Assets;

/// <summary>
/// Content by resource path: a path relative to the content folder, without extension ("Images/Level/x").
/// Pictures are SVG or PNG, sounds WAV or OGG, texts JSON or TXT, fonts TTF or OTF; templates are code
/// registered in <see cref="Templates"/>. Loaded items are kept, so a path is read from disk once.
/// A missing or unreadable resource is logged and yields null.
/// </summary>
public sealed class AssetStore
{
    private static readonly string[] PictureExt = [".svg", ".png"];
    private static readonly string[] SoundExt = [".wav", ".ogg"];
    private static readonly string[] TextExt = [".json", ".txt", ".csv"];
    private static readonly string[] FontExt = [".ttf", ".otf"];

    private readonly Dictionary<string, object> _cache = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _requests = new(StringComparer.Ordinal);

    public AssetStore(string contentRoot, IAudioDevice? audio = null)
    {
        // Without the trailing separator, so the inside-the-folder check below holds for "content/" too.
        ContentRoot = Path.TrimEndingDirectorySeparator(Path.GetFullPath(contentRoot));
        Audio = audio;
    }

    public string ContentRoot { get; }
    public IAudioDevice? Audio { get; set; }
    public TemplateRegistry Templates { get; } = new();

    /// <summary>Resource path of the font every label uses unless told otherwise.</summary>
    public const string MainFontPath = "Fonts/MainFont";

    private FontAsset? _defaultFont;

    /// <summary>The main font, or the system face (logged) when the content has none.</summary>
    public FontAsset DefaultFont => _defaultFont ??= LoadFont(MainFontPath) ?? FontAsset.Fallback();

    /// <summary>How many times a resource path was asked for (including cached answers).</summary>
    public int RequestCount(string path) => _requests.GetValueOrDefault(path);

    public Sprite? LoadSprite(string path) => Load(path, PictureExt, ReadSprite);

    public AudioClip? LoadAudio(string path) => Load(path, SoundExt, (file, name) =>
        Audio?.Load(name, file) ?? new AudioClip(name, file, AudioFileInfo.LengthSeconds(file), null));

    public TextAsset? LoadText(string path) => Load(path, TextExt, (file, name) => new TextAsset(name, BoundedFile.ReadText(file)));

    public FontAsset? LoadFont(string path) => Load(path, FontExt, (file, _) => FontAsset.FromFile(file));

    /// <summary>A registered sprite made at run time (a screen capture, a generated picture).</summary>
    public void Put(string path, object asset) => _cache[path] = asset;

    /// <summary>The file behind a resource path with one of the extensions, or null.</summary>
    public string? ResolveFile(string path, params string[] extensions)
    {
        if (!IsSafe(path)) return null;
        foreach (var ext in extensions.Length == 0 ? [""] : extensions)
        {
            var file = Path.Combine(ContentRoot, path + ext);
            if (File.Exists(file)) return file;
        }
        return null;
    }

    /// <summary>Resource paths are relative and stay inside the content folder.</summary>
    private bool IsSafe(string path)
    {
        // A NUL cannot name a file and would make the path functions throw.
        if (string.IsNullOrWhiteSpace(path) || path.Contains('\0') || Path.IsPathRooted(path)) return false;
        var full = Path.GetFullPath(Path.Combine(ContentRoot, path));
        return full.StartsWith(ContentRoot + Path.DirectorySeparatorChar, StringComparison.Ordinal);
    }

    private T? Load<T>(string path, string[] extensions, Func<string, string, T?> read) where T : class
    {
        _requests[path] = RequestCount(path) + 1;
        if (_cache.TryGetValue(path, out var hit)) return hit as T;
        if (!IsSafe(path))
        {
            EngineLog.Error($"resource path '{path}' is refused: it must be relative and stay inside the content folder");
            return null;
        }
        var file = ResolveFile(path, extensions);
        if (file is null)
        {
            EngineLog.Warning($"resource not found: {path}");
            return null;
        }
        try
        {
            var item = read(file, Path.GetFileNameWithoutExtension(file));
            if (item is not null) _cache[path] = item;
            return item;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or FormatException or ArgumentException or System.Xml.XmlException)
        {
            EngineLog.Error($"resource '{path}' cannot be read ({Path.GetFileName(file)}): {e.Message}");
            return null;
        }
    }

    private static Sprite ReadSprite(string file, string name) =>
        file.EndsWith(".svg", StringComparison.OrdinalIgnoreCase) ? SvgSprites.FromFile(file, name) : ReadBitmap(file, name);

    private static BitmapSprite ReadBitmap(string file, string name)
    {
        using var codec = SKCodec.Create(file) ?? throw new InvalidDataException("not a readable PNG");
        var info = codec.Info.WithColorType(SKColorType.Rgba8888).WithAlphaType(SKAlphaType.Unpremul);
        using var bmp = SKBitmap.Decode(codec, info) ?? throw new InvalidDataException("PNG cannot be decoded");
        return new BitmapSprite(name, bmp.Width, bmp.Height, bmp.Bytes, new Vector2(bmp.Width, bmp.Height));
    }
}

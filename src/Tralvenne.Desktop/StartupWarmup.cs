using System.Text.Json;
using System.Xml.Linq;
using Tralvenne.Engine.Assets;
using Tralvenne.Engine.Rendering;

namespace Tralvenne.Desktop;

/// <summary>
/// Work done on worker threads while the window opens: the first scene's pictures are parsed, and the
/// vector, XML, JSON and text code runs once so its one-time start-up cost (loading native libraries,
/// compiling methods, building serializer metadata) is paid off the main thread. Only pixels and parsed
/// pictures are made here; textures are still created on the main thread.
/// </summary>
internal sealed class StartupWarmup
{
    private readonly Task<List<(string path, Sprite sprite)>> _work;
    private static Task? _libraries;

    /// <summary>Starts warming the vector, text, XML and JSON code before the window opens (opening it keeps
    /// the main thread busy for a while). Nothing waits for it: code that needs a library first waits at
    /// most for the rest of that library's own start-up.</summary>
    public static void StartLibraries(string? fontFile) => _libraries ??= Task.WhenAll(
        Task.Run(() => WarmText(fontFile)),
        Task.Run(WarmJson),
        Task.Run(WarmVectors));

    public StartupWarmup(AssetStore assets, IReadOnlyList<string> spritePaths)
    {
        var files = spritePaths.Select(p => (p, file: assets.ResolveFile(p, ".svg"))).Where(x => x.file is not null).ToList();
        StartLibraries(assets.ResolveFile(AssetStore.MainFontPath, ".ttf", ".otf"));
        _work = Task.Run(() => Parse(files!));
    }

    public bool IsDone => _work.IsCompleted;

    /// <summary>Hands the parsed pictures to the asset store (main thread, once the work is done).</summary>
    public void Complete(AssetStore assets)
    {
        foreach (var (path, sprite) in _work.GetAwaiter().GetResult()) assets.Put(path, sprite);
    }

    private static List<(string, Sprite)> Parse(List<(string path, string file)> files)
    {
        var parsed = new (string, Sprite)?[files.Count];
        Parallel.For(0, files.Count, new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount - 1, 1, 4) }, i =>
        {
            try
            {
                var sprite = SvgSprites.FromFile(files[i].file, Path.GetFileNameWithoutExtension(files[i].file));
                if (i == 0) sprite.Rasterize(0.25f);
                parsed[i] = (files[i].path, sprite);
            }
            catch (Exception)
            {
                parsed[i] = null; // only a warm-up: the asset store loads this one itself and reports any fault by name
            }
        });
        return [.. parsed.Where(p => p is not null).Select(p => p!.Value)];
    }

    // The kinds of element the game's pictures use, so the parser's and rasterizer's paths for them are ready.
    private const string SampleSvg = """
        <svg xmlns="http://www.w3.org/2000/svg" width="64" height="64" viewBox="0 0 64 64">
          <defs>
            <linearGradient id="l" x1="0" y1="0" x2="1" y2="1"><stop offset="0" stop-color="#fff"/><stop offset="1" stop-color="#345"/></linearGradient>
            <radialGradient id="r"><stop offset="0" stop-color="#f80" stop-opacity="0.5"/><stop offset="1" stop-color="#000"/></radialGradient>
            <clipPath id="c"><rect width="60" height="60" rx="6"/></clipPath>
          </defs>
          <g id="a" transform="translate(2 2) scale(1)" clip-path="url(#c)" opacity="0.9">
            <rect width="60" height="60" fill="url(#l)"/>
            <circle cx="30" cy="30" r="12" fill="url(#r)" stroke="#123" stroke-width="2"/>
            <ellipse cx="20" cy="44" rx="8" ry="4" fill="rgba(10,20,30,0.5)"/>
            <path d="M4 4 L20 8 Q30 2 40 10 C50 18 56 30 44 40 Z" fill="#c33" fill-rule="evenodd" stroke-linecap="round"/>
            <polygon points="4,60 10,50 16,60" fill="#3c3"/><polyline points="1,1 5,9 9,1" fill="none" stroke="#000"/>
            <line x1="0" y1="0" x2="64" y2="64" stroke="#00f" stroke-dasharray="2 2"/>
          </g>
          <g id="b" display="none"><rect width="10" height="10"/></g>
        </svg>
        """;

    // Every scene draws vector pictures: the first one pays for loading the vector library, whether or
    // not the scene named its pictures here.
    private static void WarmVectors()
    {
        try
        {
            XDocument.Parse(SampleSvg); // the level pictures' group switching reads the document as XML
            SvgSprites.FromText(SampleSvg, "warm-up").Rasterize(1f);
        }
        catch (Exception) { } // only a warm-up: real pictures report their own faults by name
    }

    private static void WarmText(string? fontFile)
    {
        if (fontFile is null) return;
        try
        {
            using var font = FontAsset.FromFile(fontFile);
            TextLayout.Rasterize(font, "Warm-up Ça é", 24, 0, TextAlign.MiddleCenter, 1f);
        }
        catch (Exception) { } // only a warm-up: the font is loaded, and any fault reported, by the asset store
    }

    private sealed class JsonSample
    {
        public int Id { get; set; }
        public string Name { get; set; } = "";
        public DateTime When { get; set; }
        public DayOfWeek Day { get; set; }
        public List<JsonSample> Items { get; set; } = [];
        public Dictionary<string, double> Values { get; set; } = [];
    }

    private static void WarmJson()
    {
        try
        {
            // The same kind of options the game's record files use, so their shared machinery is built.
            var options = new JsonSerializerOptions { WriteIndented = true, AllowDuplicateProperties = false, RespectNullableAnnotations = true };
            var sample = new JsonSample { Id = 1, Name = "a", When = DateTime.UnixEpoch, Items = [new JsonSample()], Values = { ["x"] = 1 } };
            JsonSerializer.Deserialize<JsonSample>(JsonSerializer.Serialize(sample, options), options);
            using var doc = JsonDocument.Parse("""{"a":[1,2.5,"b",true,null,{"c":{}}]}""");
        }
        catch (Exception) { } // only a warm-up
    }
}

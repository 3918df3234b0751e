using Tralvenne.Engine.Assets;
using Tralvenne.Engine.Rendering;

namespace Tralvenne.Desktop;

/// <summary>
/// Work done on worker threads while the window opens: the first scene's pictures are parsed, and the
/// vector and text rasterizers run once so their one-time start-up cost is paid off the main thread.
/// Only pixels and parsed pictures are made here; textures are still created on the main thread.
/// </summary>
internal sealed class StartupWarmup
{
    private readonly Task<List<(string path, Sprite sprite)>> _work;

    public StartupWarmup(AssetStore assets, IReadOnlyList<string> spritePaths)
    {
        var files = spritePaths.Select(p => (p, file: assets.ResolveFile(p, ".svg"))).Where(x => x.file is not null).ToList();
        var font = assets.ResolveFile(AssetStore.MainFontPath, ".ttf", ".otf");
        _work = Task.Run(() => Parse(files!, font));
    }

    public bool IsDone => _work.IsCompleted;

    /// <summary>Hands the parsed pictures to the asset store (main thread, once the work is done).</summary>
    public void Complete(AssetStore assets)
    {
        foreach (var (path, sprite) in _work.GetAwaiter().GetResult()) assets.Put(path, sprite);
    }

    private static List<(string, Sprite)> Parse(List<(string path, string file)> files, string? fontFile)
    {
        var parsed = new (string, Sprite)?[files.Count];
        var text = Task.Run(() =>
        {
            if (fontFile is null) return;
            try
            {
                using var font = FontAsset.FromFile(fontFile);
                TextLayout.Rasterize(font, "Warm-up Ça é", 24, 0, TextAlign.MiddleCenter, 1f);
            }
            catch (Exception) { } // only a warm-up: the font is loaded, and any fault reported, by the asset store
        });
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
        text.Wait();
        return [.. parsed.Where(p => p is not null).Select(p => p!.Value)];
    }
}

using System.Numerics;
using Raylib_cs;
using Tralvenne.Engine.Raylib;
using Tralvenne.Engine.Rendering;
using RColor = Raylib_cs.Color;
using Color = Tralvenne.Engine.Mathematics.Color;
using Rect = Tralvenne.Engine.Mathematics.Rect;

namespace Tralvenne.Integration.Tests.Window;

/// <summary>
/// Child-process role (it needs a GL context of its own): draws one raster from an atlas page and from a
/// texture of its own, in the same ways the interface draws (1:1, at a fractional place, scaled, a part of
/// it, as triangles), and prints one line per way: "name largest-channel-difference differing-pixels
/// drawn-pixels". Then prints the facts of placement the test checks ("key value").
/// </summary>
internal static class AtlasDrawChild
{
    public const string Role = "atlas-draw";
    private const int Size = 96;
    private static readonly RColor Ground = new(40, 60, 80, 255);

    public static int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Size, Size, "atlas check");
        try
        {
            var target = Raylib.LoadRenderTexture(Size, Size);
            var atlas = new RaylibRenderer();
            var own = new RaylibRenderer(atlasEntryLimit: 0);
            // Contrasting neighbours on both sides in the page: any bleeding across the pad shows as a large difference.
            var before = (RaylibTexture)atlas.CreateTexture(9, 7, Solid(9, 7, 255, 0, 255));
            var raster = Pattern(13, 7);
            var entry = (RaylibTexture)atlas.CreateTexture(13, 7, raster);
            var after = (RaylibTexture)atlas.CreateTexture(9, 7, Solid(9, 7, 0, 255, 0));
            var single = (RaylibTexture)own.CreateTexture(13, 7, raster);

            foreach (var (name, draw) in Ways())
            {
                var a = Capture(target, atlas, r => draw(r, entry));
                var b = Capture(target, own, r => draw(r, single));
                Console.WriteLine($"{name} {Compare(a, b)}");
            }

            // Past the limit on both sides: a picture keeps its own texture; a long line of text shares a page.
            var (lw, lh) = (RaylibRenderer.AtlasEntryLimit + 1, RaylibRenderer.AtlasEntryLimit / 2 + 1);
            var large = (RaylibTexture)atlas.CreateTexture(lw, lh, Solid(lw, lh, 1, 2, 3));
            var line = (RaylibTexture)atlas.CreateTexture(RaylibRenderer.AtlasEntryLimit * 4, 20, Solid(RaylibRenderer.AtlasEntryLimit * 4, 20, 1, 2, 3));
            Console.WriteLine($"shared-page {(entry.InAtlas && before.Id == entry.Id && after.Id == entry.Id && !single.InAtlas ? 1 : 0)}");
            Console.WriteLine($"large-own {(large.InAtlas ? 0 : 1)}");
            Console.WriteLine($"text-line-shared {(line.InAtlas ? 1 : 0)}");
            var (x, y) = (entry.X, entry.Y);
            entry.Dispose();
            var early = (RaylibTexture)atlas.CreateTexture(13, 7, raster);
            Console.WriteLine($"reused-before-flush {(early.X == x && early.Y == y ? 1 : 0)}");
            atlas.FreeReleased();
            var again = (RaylibTexture)atlas.CreateTexture(13, 7, raster);
            Console.WriteLine($"reused-after-flush {(again.X == x && again.Y == y ? 1 : 0)}");
            Raylib.UnloadRenderTexture(target);
            return 0;
        }
        finally { Raylib.CloseWindow(); }
    }

    private static IEnumerable<(string, Action<IRenderer, ITexture>)> Ways()
    {
        var full = new Rect(0, 0, 1, 1);
        yield return ("one-to-one", (r, t) => r.DrawQuad(t, Corners(new(5, 5), new(13, 7)), full, Color.White));
        yield return ("fractional", (r, t) => r.DrawQuad(t, Corners(new(20.37f, 9.61f), new(13, 7)), full, Color.White));
        yield return ("scaled", (r, t) => r.DrawQuad(t, Corners(new(3.3f, 30.2f), new(13 * 5.3f, 7 * 5.3f)), full, Color.White));
        yield return ("part", (r, t) => r.DrawQuad(t, Corners(new(50.5f, 5.25f), new(30, 20)), new Rect(0.25f, 0.3f, 0.5f, 0.6f), Color.White with { A = 0.7f }));
        yield return ("triangles", (r, t) => r.DrawTriangles(t,
        [
            new(new(10, 80), new(0, 1)), new(new(40.5f, 60.2f), new(1, 0)), new(new(70, 90), new(1, 1)),
            new(new(10, 80), new(0, 1)), new(new(8, 62), new(0, 0)), new(new(40.5f, 60.2f), new(1, 0)),
        ], Color.White));
    }

    private static Vector2[] Corners(Vector2 at, Vector2 size) =>
        [at, at + new Vector2(size.X, 0), at + size, at + new Vector2(0, size.Y)];

    private static unsafe byte[] Capture(RenderTexture2D target, RaylibRenderer renderer, Action<IRenderer> draw)
    {
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Ground);
        renderer.Begin(Size, Size, new Vector2(Size, Size));
        draw(renderer);
        renderer.End();
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            return new ReadOnlySpan<byte>(image.Data, Size * Size * 4).ToArray();
        }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>"largest channel difference, pixels that differ, pixels the raster covered".</summary>
    private static string Compare(byte[] a, byte[] b)
    {
        int largest = 0, differing = 0, drawn = 0;
        for (int i = 0; i < a.Length; i += 4)
        {
            int d = 0;
            for (int c = 0; c < 4; c++) d = Math.Max(d, Math.Abs(a[i + c] - b[i + c]));
            if (d > 0) differing++;
            largest = Math.Max(largest, d);
            if (b[i] != Ground.R || b[i + 1] != Ground.G || b[i + 2] != Ground.B) drawn++;
        }
        return $"{largest} {differing} {drawn}";
    }

    private static byte[] Solid(int w, int h, byte r, byte g, byte b)
    {
        var rgba = new byte[w * h * 4];
        for (int i = 0; i < rgba.Length; i += 4) (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (r, g, b, 255);
        return rgba;
    }

    /// <summary>Every pixel different, half of them translucent, so filtering and premultiplying both show.</summary>
    private static byte[] Pattern(int w, int h)
    {
        var rgba = new byte[w * h * 4];
        for (int i = 0, p = 0; i < rgba.Length; i += 4, p++)
            (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = ((byte)(p * 37), (byte)(255 - p * 11), (byte)(p * 71 + 30), (byte)(p % 2 == 0 ? 255 : 90 + p));
        return rgba;
    }
}

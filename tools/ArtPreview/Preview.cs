/*
 * Renders a level's pictures to PNG files and checks that its differences are large enough and lie
 * inside their hit areas. Run drives it all: Draw turns SVG text plus overlays into a bitmap,
 * Compare measures what one flipped difference changes against picture A, and Contact puts A and B
 * side by side with the hit areas outlined. Findings go to the console and are counted, and the
 * count decides the exit code.
 */
using System.Runtime.InteropServices;
using SkiaSharp;
using Tralvenne.Engine.Assets;

namespace Tralvenne.ArtPreview;

/// <summary>A separate picture (a figure) drawn over both pictures at a place in picture units.</summary>
public sealed record Overlay(string File, float X, float Y);

public static class Preview
{
    // A difference below these sizes at 1x is a pixel hunt on the level screen.
    private const int MinChangedPixels = 250;
    private const int MinShortSide = 15;
    private const int MinHitSide = 44;

    public static int Run(string svgFile, string outDir, IReadOnlyList<Overlay> overlays)
    {
        Directory.CreateDirectory(outDir);
        var level = new LevelSvg(svgFile);
        // The stem is the name of the folder holding the SVG, not of the SVG itself:
        // art/attic/picture.svg gives attic_A_1x.png.
        string stem = Path.GetFileNameWithoutExtension(Path.GetDirectoryName(Path.GetFullPath(svgFile))) ?? "picture";
        int problems = 0;

        foreach (float scale in new[] { 1f, 2f })
        foreach (char side in "ab")
            Save(Draw(level.Render(side), scale, overlays), Path.Combine(outDir, $"{stem}_{char.ToUpper(side)}_{scale}x.png"));
        Save(Draw(level.Render('a', after: true), 1f, overlays), Path.Combine(outDir, $"{stem}_A_after_1x.png"));

        var hits = level.HitRects();
        using var baseA = Draw(level.Render('a'), 1f, overlays);
        Console.WriteLine($"{svgFile}: {level.DifferenceNumbers.Count} differences, {hits.Count} hit areas");
        foreach (int n in level.DifferenceNumbers)
        {
            // Picture A with only difference n switched to its b side, so whatever Compare finds
            // comes from that one difference. Render sets the visibility of every variant group on
            // each call, so earlier renders leave nothing behind.
            using var flipped = Draw(level.Render('a', flipped: n), 1f, overlays);
            var (count, box) = Compare(baseA, flipped);
            int shortSide = Math.Min(box.Width, box.Height);
            var hit = hits.FirstOrDefault(h => h.Id == $"diff-{n}-a");
            var notes = new List<string>();
            // The checks add up: a difference that changes nothing has an empty box with short
            // side 0, so it is reported both as too few pixels and as too thin.
            if (count < MinChangedPixels) notes.Add("too few pixels");
            if (shortSide < MinShortSide) notes.Add("too thin");
            if (hit == default) notes.Add("no data-hit on diff-" + n + "-a");
            else if (!Contains(hit, box)) notes.Add($"change {Fmt(box)} leaves hit area");
            problems += notes.Count;
            Console.WriteLine($"  diff-{n}: {count,6} px changed, area {Fmt(box)}, short side {shortSide,3}"
                + (hit == default ? "" : $", hit {hit.X},{hit.Y},{hit.W},{hit.H}")
                + (notes.Count > 0 ? "  <-- " + string.Join("; ", notes) : ""));
        }
        // This covers the areas of other evidences too; a side of exactly 44 passes.
        foreach (var h in hits.Where(h => h.W < MinHitSide || h.H < MinHitSide))
        {
            problems++;
            Console.WriteLine($"  {h.Id}: hit area {h.W}x{h.H} is under {MinHitSide} on a side");
        }
        foreach (var h in hits.Where(h => !h.IsDifference))
            Console.WriteLine($"  {h.Id}: hit {h.X},{h.Y},{h.W},{h.H}");

        using var b = Draw(level.Render('b'), 1f, overlays);
        using var sheet = Contact(baseA, b, hits);
        Save(sheet, Path.Combine(outDir, $"{stem}_contact.png"));
        Console.WriteLine(problems == 0 ? "  ok" : $"  {problems} problem(s)");
        // Becomes the process exit code, so a calling script can tell a picture with problems from
        // a good one.
        return problems == 0 ? 0 : 1;
    }

    private static SKBitmap Draw(string svgText, float scale, IReadOnlyList<Overlay> overlays)
    {
        var bmp = ToBitmap(SvgSprites.FromText(svgText, "picture").Rasterize(scale));
        using var canvas = new SKCanvas(bmp);
        foreach (var o in overlays)
        {
            // Overlays are rasterized at the same scale and their offsets multiplied by it, so a
            // figure at 100,50 lands on pixel 200,100 in the 2x picture. Later overlays cover
            // earlier ones.
            using var layer = ToBitmap(SvgSprites.FromFile(o.File, o.File).Rasterize(scale));
            using var img = SKImage.FromBitmap(layer);
            canvas.DrawImage(img, o.X * scale, o.Y * scale, SKSamplingOptions.Default);
        }
        return bmp;
    }

    private static SKBitmap ToBitmap((int width, int height, byte[] rgba) raster)
    {
        // The color type must match the byte order of the raster, four bytes per pixel, and the
        // array must not be longer than the bitmap's pixel buffer, since the copy goes to a raw
        // pointer.
        var bmp = new SKBitmap(new SKImageInfo(raster.width, raster.height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        Marshal.Copy(raster.rgba, 0, bmp.GetPixels(), raster.rgba.Length);
        return bmp;
    }

    private static (int count, SKRectI box) Compare(SKBitmap a, SKBitmap b)
    {
        // The box starts inverted so that the first changed pixel sets all four edges. Both
        // bitmaps need the same size, as the loops follow a alone.
        int count = 0, x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1;
        for (int y = 0; y < a.Height; y++)
        for (int x = 0; x < a.Width; x++)
        {
            SKColor p = a.GetPixel(x, y), q = b.GetPixel(x, y);
            int d = Math.Max(Math.Max(Math.Abs(p.Red - q.Red), Math.Abs(p.Green - q.Green)), Math.Abs(p.Blue - q.Blue));
            // The largest change in red, green or blue decides, and alpha is not looked at: 100 to
            // 124 is ignored, 100 to 125 counts.
            if (d <= 24) continue;
            count++;
            x0 = Math.Min(x0, x); y0 = Math.Min(y0, y); x1 = Math.Max(x1, x); y1 = Math.Max(y1, y);
        }
        // Right and bottom are exclusive, so a single changed pixel at 10,5 gives a box 1 wide and
        // 1 high.
        return count == 0 ? (0, SKRectI.Empty) : (count, new SKRectI(x0, y0, x1 + 1, y1 + 1));
    }

    /// <summary>
    /// Allows one pixel of spill on each side: a hit area at x 100 with width 44 accepts a box from
    /// 99 to 145. Box and hit area compare directly because Run measures at scale 1.
    /// </summary>
    private static bool Contains(HitRect h, SKRectI box) =>
        box.Left >= h.X - 1 && box.Top >= h.Y - 1 && box.Right <= h.X + h.W + 1 && box.Bottom <= h.Y + h.H + 1;

    private static string Fmt(SKRectI r) => $"{r.Left},{r.Top} {r.Width}x{r.Height}";

    private static SKBitmap Contact(SKBitmap a, SKBitmap b, IReadOnlyList<HitRect> hits)
    {
        const int m = 20;
        // Three margins across, at the left, between the pictures and at the right: pictures 800
        // wide give a sheet of 1660, with A at x 20 and B at x 840.
        var sheet = new SKBitmap(a.Width * 2 + m * 3, a.Height + m * 2);
        using var c = new SKCanvas(sheet);
        c.Clear(new SKColor(0x2a, 0x2d, 0x34));
        using var diffPen = new SKPaint { Color = new SKColor(0xff, 0x1f, 0xd2), Style = SKPaintStyle.Stroke, StrokeWidth = 3, IsAntialias = true };
        using var otherPen = new SKPaint { Color = new SKColor(0x22, 0xd8, 0xff), Style = SKPaintStyle.Stroke, StrokeWidth = 3, IsAntialias = true };
        for (int i = 0; i < 2; i++)
        {
            float ox = m + i * (a.Width + m);
            using (var img = SKImage.FromBitmap(i == 0 ? a : b)) c.DrawImage(img, ox, m, SKSamplingOptions.Default);
            foreach (var h in hits)
            {
                var pen = h.IsDifference ? diffPen : otherPen;
                // Hit areas are drawn unscaled, so a and b must be 1x renders.
                c.DrawRect(ox + h.X, m + h.Y, h.W, h.H, pen);
                // The evidence's number as a row of dots: the rasterizer has no fonts.
                int n = int.TryParse(h.Id.Split('-')[1], out int k) ? k : 1;
                using var dot = new SKPaint { Color = pen.Color, IsAntialias = true };
                for (int d = 0; d < n; d++) c.DrawCircle(ox + h.X + 6 + d * 9, m + h.Y - 6, 3.5f, dot);
            }
        }
        return sheet;
    }

    private static void Save(SKBitmap bmp, string file)
    {
        using var data = bmp.Encode(SKEncodedImageFormat.Png, 100);
        using var s = File.Create(file);
        data.SaveTo(s);
    }
}

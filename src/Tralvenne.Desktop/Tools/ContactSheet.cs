/*
 * Draws one level as a PNG for checking by eye. Draw renders the picture in three states (side A,
 * side B, and side A after the other evidences are found), using Variants to say which groups show
 * and Raster to turn them into images. The full pictures go on top with numbered outlines, and
 * below them comes one row of enlarged crops per evidence that has a four-number rect. The sheet's
 * size is worked out before drawing, so the row heights there must match the steps taken while
 * drawing.
 */
using System.Runtime.InteropServices;
using SkiaSharp;
using Tralvenne.Engine.Rendering;
using Tralvenne.Game.Level.Loading;
using Tralvenne.Game.Level.Pictures;

namespace Tralvenne.Desktop.Tools;

/// <summary>
/// A level on one PNG: pictures A and B side by side with every hit area outlined and numbered (magenta
/// for differences, cyan for the others), then each difference's two variants side by side, enlarged, and
/// each other evidence before and after.
/// </summary>
public static class ContactSheet
{
    private const int Pad = 16;
    private const float Zoom = 2f;
    private static readonly SKColor Difference = new(230, 0, 200);
    private static readonly SKColor Other = new(0, 190, 230);

    public static byte[] Draw(LevelAsset level, SvgPicture picture)
    {
        using var a = Raster(picture, Variants(level, 'a', after: false));
        using var b = Raster(picture, Variants(level, 'b', after: false));
        using var after = Raster(picture, Variants(level, 'a', after: true));
        var sampling = new SKSamplingOptions(SKFilterMode.Linear);
        var crops = level.Evidences.Where(e => e.Rect is { Length: 4 }).ToList();
        // Each row takes the zoomed crop height plus a gap of 30: a rect 50 high needs 100 + 16 +
        // 14 = 130. The step of y at the end of the crop loop has to stay equal to this, or rows
        // run off the sheet.
        int cropRows = crops.Sum(e => (int)(e.Rect![3] * Zoom) + Pad + 14);
        // The second term keeps a minimum width of 1248 for the crop rows: pictures 500 wide would
        // need only 1048, while pictures 800 wide give 1648.
        int width = Math.Max(a.Width * 2 + Pad * 3, 2 * (int)(600 * Zoom / 2) + Pad * 3);
        int height = Pad + a.Height + Pad + cropRows + Pad;
        using var sheet = new SKBitmap(width, height);
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(new SKColor(40, 40, 48));
        canvas.DrawImage(a, Pad, Pad, sampling);
        canvas.DrawImage(b, Pad * 2 + a.Width, Pad, sampling);
        for (int i = 0; i < level.Evidences.Count; i++)
        {
            var e = level.Evidences[i];
            var color = e.Kind == EvidenceAsset.Difference ? Difference : Other;
            // Rects hold x, y, width and height. Null or wrongly sized ones are dropped, and both
            // rects are outlined on both pictures, so one evidence can have four outlines with the
            // same number.
            foreach (var r in new[] { e.Rect, e.RectB }.OfType<float[]>().Where(r => r.Length == 4))
            foreach (int x0 in new[] { Pad, Pad * 2 + a.Width })
            {
                Outline(canvas, new SKRect(x0 + r[0], Pad + r[1], x0 + r[0] + r[2], Pad + r[1] + r[3]), color);
                Digits.Draw(canvas, i + 1, x0 + r[0] + 3, Pad + r[1] + 3, color);
            }
        }
        float y = Pad * 2 + a.Height;
        for (int i = 0; i < crops.Count; i++)
        {
            var e = crops[i];
            var r = e.Rect!;
            bool diff = e.Kind == EvidenceAsset.Difference;
            // The number comes from the full evidence list, not from the crop row, so it matches
            // the outlines above even when an evidence without a usable rect was left out.
            Digits.Draw(canvas, level.Evidences.IndexOf(e) + 1, Pad, y, diff ? Difference : Other);
            var src = new SKRect(r[0], r[1], r[0] + r[2], r[1] + r[3]);
            var size = new SKSize(r[2] * Zoom, r[3] * Zoom);
            canvas.DrawImage(a, src, SKRect.Create(Pad + 40, y, size.Width, size.Height), sampling);
            // A difference is compared across sides, A against B; another evidence is compared on
            // side A, before against after.
            canvas.DrawImage(diff ? b : after, src, SKRect.Create(Pad * 2 + 40 + size.Width, y, size.Width, size.Height), sampling);
            y += size.Height + Pad + 14;
        }
        using var image = SKImage.FromBitmap(sheet);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>Every difference on one side, and every other evidence's state groups before or after.</summary>
    private static List<(string, bool)> Variants(LevelAsset level, char side, bool after)
    {
        var groups = new List<(string, bool)>();
        foreach (var e in level.Evidences)
        {
            // A difference without a number does not match here and is handled by its state groups
            // below.
            if (e.Diff is { } n && e.Kind == EvidenceAsset.Difference)
            {
                // For difference 3 on side 'a' this shows diff-3-a and hides diff-3-b; side 'b'
                // swaps them.
                groups.Add(($"diff-{n}-a", side == 'a'));
                groups.Add(($"diff-{n}-b", side == 'b'));
                continue;
            }
            // Groups of the before state are shown only while after is false, and those of the
            // after state only while it is true; OfType drops the names that are null.
            foreach (var g in e.ShowBefore.Concat(new[] { e.Before }.OfType<string>())) groups.Add((g, !after));
            foreach (var g in e.ShowAfter.Concat(new[] { e.After, e.Display, e.Answer }.OfType<string>())) groups.Add((g, after));
        }
        return groups;
    }

    /// <summary>
    /// Renders at scale 1, because Draw uses the evidence rects unscaled as pixel positions in the
    /// result. The caller owns the returned image and must dispose it.
    /// </summary>
    private static SKImage Raster(SvgPicture picture, List<(string, bool)> groups)
    {
        VectorSprite sprite = picture.Render(groups);
        var (w, h, rgba) = sprite.Rasterize(1f);
        using var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        // Marshal.Copy does not check the size of the target, so the bitmap's width, height and
        // four-byte colour type must match the rasterized bytes.
        Marshal.Copy(rgba, 0, bmp.GetPixels(), rgba.Length);
        return SKImage.FromBitmap(bmp);
    }

    private static void Outline(SKCanvas canvas, SKRect rect, SKColor color)
    {
        using var paint = new SKPaint { Color = color, Style = SKPaintStyle.Stroke, StrokeWidth = 3, IsAntialias = true };
        canvas.DrawRect(rect, paint);
    }
}

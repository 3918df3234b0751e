using System.Numerics;
using SkiaSharp;

namespace Tralvenne.Engine.Rendering;

/// <summary>Horizontal and vertical placement of text inside its rectangle.</summary>
public enum TextAlign
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>Breaks text into lines that fit a width, measures and rasterizes it.</summary>
public static class TextLayout
{
    /// <summary>Lines of the text at a font size (design units), wrapped at <paramref name="maxWidth"/> when positive.</summary>
    public static List<string> Lines(FontAsset fontAsset, string text, float size, float maxWidth)
    {
        using var font = new SKFont(fontAsset.Typeface, size);
        var lines = new List<string>();
        foreach (var para in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (maxWidth <= 0 || font.MeasureText(para) <= maxWidth) { lines.Add(para); continue; }
            var line = "";
            foreach (var word in para.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && font.MeasureText(candidate) > maxWidth)
                {
                    lines.Add(line);
                    line = word;
                }
                else line = candidate;
            }
            lines.Add(line);
        }
        return lines;
    }

    /// <summary>Width of the widest line and the height of all lines, in design units.</summary>
    public static Vector2 Measure(FontAsset fontAsset, string text, float size, float maxWidth, float lineSpacing = 1f)
    {
        using var font = new SKFont(fontAsset.Typeface, size);
        var lines = Lines(fontAsset, text, size, maxWidth);
        float w = lines.Count == 0 ? 0 : lines.Max(l => font.MeasureText(l));
        return new Vector2(w, lines.Count * font.Spacing * lineSpacing);
    }

    /// <summary>White text on transparent pixels, to be tinted when drawn. The block is aligned horizontally
    /// line by line inside its own width; the caller places the block.</summary>
    public static (int width, int height, byte[] rgba) Rasterize(FontAsset fontAsset, string text, float size,
        float maxWidth, TextAlign align, float pixelsPerUnit, float lineSpacing = 1f)
    {
        float px = size * pixelsPerUnit;
        using var font = new SKFont(fontAsset.Typeface, px) { Subpixel = true, Edging = SKFontEdging.Antialias };
        var lines = Lines(fontAsset, text, size, maxWidth);
        float lineHeight = font.Spacing * lineSpacing;
        float blockWidth = lines.Count == 0 ? 0 : lines.Max(l => font.MeasureText(l));
        int w = Math.Max(1, (int)MathF.Ceiling(blockWidth) + 2);
        int h = Math.Max(1, (int)MathF.Ceiling(lineHeight * lines.Count) + 2);
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bmp = new SKBitmap(info);
        using (var canvas = new SKCanvas(bmp))
        using (var paint = new SKPaint { Color = SKColors.White, IsAntialias = true })
        {
            canvas.Clear(SKColors.Transparent);
            float baseline = -font.Metrics.Ascent + 1;
            int column = (int)align % 3;
            foreach (var line in lines)
            {
                float lw = font.MeasureText(line);
                float x = 1 + column switch { 0 => 0, 1 => (blockWidth - lw) / 2, _ => blockWidth - lw };
                canvas.DrawText(line, x, baseline, SKTextAlign.Left, font, paint);
                baseline += lineHeight;
            }
        }
        return (w, h, bmp.Bytes);
    }
}

/*
 * Stamps a whole number onto a canvas as small squares over a translucent dark plate, one table
 * string per decimal digit.
 */
using SkiaSharp;

namespace Tralvenne.Desktop.Tools;

/// <summary>Numbers drawn as blocks of a 3 x 5 pixel font, since the picture renderer has no font lookup.</summary>
public static class Digits
{
    private static readonly string[] Glyphs =
    [
        "111101101101111", "010110010010111", "111001111100111", "111001111001111", "101101111001001",
        "111100111001111", "111100111101111", "111001001001001", "111101111101111", "111101111001111",
    ];

    private const float Cell = 3f;

    public static void Draw(SKCanvas canvas, int number, float x, float y, SKColor color)
    {
        string text = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        using var back = new SKPaint { Color = new SKColor(0, 0, 0, 180) };
        // The plate starts 2 units up and left of the first digit; for "12" it is 2*4*3+2 = 26
        // wide and 5*3+4 = 19 high.
        canvas.DrawRect(x - 2, y - 2, text.Length * 4 * Cell + 2, 5 * Cell + 4, back);
        using var ink = new SKPaint { Color = color };
        foreach (char c in text)
        {
            // Only digits have a glyph: a minus sign would give index -3 and throw, so number must
            // not be negative.
            string glyph = Glyphs[c - '0'];
            // Cells run row by row: i = 7 is column 1, row 2, drawn at x+3, y+6.
            for (int i = 0; i < 15; i++)
                if (glyph[i] == '1') canvas.DrawRect(x + i % 3 * Cell, y + i / 3 * Cell, Cell, Cell, ink);
            x += 4 * Cell;
        }
    }
}

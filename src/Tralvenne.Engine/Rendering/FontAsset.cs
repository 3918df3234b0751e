using System.Text;
using SkiaSharp;

namespace Tralvenne.Engine.Rendering;

/// <summary>A TrueType font. Text is measured and rasterized with it on the CPU, so it reads the same in
/// the window and headless and draws every character the font holds.</summary>
public sealed class FontAsset : IDisposable
{
    public FontAsset(string name, SKTypeface typeface)
    {
        Name = name;
        Typeface = typeface;
    }

    public string Name { get; }
    internal SKTypeface Typeface { get; }

    public static FontAsset FromFile(string path) =>
        new(Path.GetFileNameWithoutExtension(path),
            SKTypeface.FromFile(path) ?? throw new InvalidDataException($"font file '{path}' cannot be read"));

    /// <summary>The system's default sans-serif face (used when the content has no font).</summary>
    public static FontAsset Fallback() => new("fallback", SKTypeface.Default);

    /// <summary>True when the font has a glyph for every character of the text (spaces and line breaks aside).</summary>
    public bool CoversText(string text)
    {
        using var font = new SKFont(Typeface, 12);
        foreach (var rune in text.EnumerateRunes())
        {
            if (Rune.IsWhiteSpace(rune) || Rune.IsControl(rune)) continue;
            if (font.GetGlyph(rune.Value) == 0) return false;
        }
        return true;
    }

    public void Dispose() => Typeface.Dispose();
}

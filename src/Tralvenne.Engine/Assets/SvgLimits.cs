using System.Globalization;
using System.Xml;

namespace Tralvenne.Engine.Assets;

/// <summary>
/// What a picture may be before it is parsed or drawn, checked the same way by the game and by the level
/// check: its size in bytes, its nesting depth, its element count and its drawn size (which bounds the
/// raster), and what it may point to. A picture only refers to its own elements ("#id") or carries an
/// embedded image ("data:image/..."); anything else (a web address, a file, a relative path, an entity)
/// would read from outside the content folder and is refused. The walk is streaming and keeps no stack,
/// so a hostile picture fails fast by name instead of crashing or hanging the game.
/// </summary>
public static class SvgLimits
{
    public const long MaxBytes = 2 * 1024 * 1024;
    public const int MaxDepth = 64;
    public const int MaxElements = 20_000;

    /// <summary>Largest width or height in picture units; drawn at the largest raster scale this gives at
    /// most 8192 pixels a side.</summary>
    public const float MaxSide = 2048;

    private static readonly XmlReaderSettings Settings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
        IgnoreWhitespace = true,
    };

    /// <summary>Throws <see cref="InvalidDataException"/> naming the picture and the limit it breaks.</summary>
    public static void Check(string svgText, string name)
    {
        if (svgText.Length > MaxBytes) Fail(name, $"it is larger than {MaxBytes} bytes");
        int elements = 0;
        try
        {
            using var reader = XmlReader.Create(new StringReader(svgText), Settings);
            bool inStyle = false;
            while (reader.Read())
            {
                if (reader.NodeType is XmlNodeType.Text or XmlNodeType.CDATA)
                {
                    if (!inStyle) continue;
                    if (reader.Value.Contains("@import", StringComparison.OrdinalIgnoreCase)) Fail(name, "a style imports another file");
                    CheckUrls(name, "a style", reader.Value);
                    continue;
                }
                if (reader.NodeType == XmlNodeType.EndElement && reader.LocalName == "style") inStyle = false;
                if (reader.NodeType != XmlNodeType.Element) continue;
                inStyle = reader.LocalName == "style" && !reader.IsEmptyElement;
                if (++elements > MaxElements) Fail(name, $"it has more than {MaxElements} elements");
                if (reader.Depth >= MaxDepth) Fail(name, $"its elements are nested deeper than {MaxDepth} levels");
                if (elements == 1) CheckSize(name, reader);
                CheckAttributes(name, reader);
            }
        }
        catch (XmlException e) { Fail(name, $"it is not valid XML: {e.Message}"); }
    }

    private static void CheckAttributes(string name, XmlReader reader)
    {
        string element = reader.LocalName;
        if (!reader.MoveToFirstAttribute()) return;
        do
        {
            string value = reader.Value;
            if (reader.LocalName == "href" && !IsInside(value))
                Fail(name, $"<{element}> points to '{Shorten(value)}'; only its own elements (#id) and embedded images may be used");
            CheckUrls(name, $"<{element}>", value);
        } while (reader.MoveToNextAttribute());
        reader.MoveToElement();
    }

    /// <summary>CSS references such as fill="url(#shade)" must name an element of the picture.</summary>
    private static void CheckUrls(string name, string where, string value)
    {
        for (int at = value.IndexOf("url(", StringComparison.OrdinalIgnoreCase); at >= 0;
             at = value.IndexOf("url(", at + 4, StringComparison.OrdinalIgnoreCase))
        {
            var target = value[(at + 4)..].TrimStart(' ', '\'', '"');
            if (!target.StartsWith('#') && !target.StartsWith("data:image/", StringComparison.OrdinalIgnoreCase))
                Fail(name, $"{where} refers to 'url({Shorten(target)}'; only its own elements (#id) may be used");
        }
    }

    private static bool IsInside(string href)
    {
        var v = href.Trim();
        return v.StartsWith('#') || v.StartsWith("data:image/", StringComparison.OrdinalIgnoreCase);
    }

    private static void CheckSize(string name, XmlReader root)
    {
        float? width = Length(root.GetAttribute("width")), height = Length(root.GetAttribute("height"));
        if (root.GetAttribute("viewBox") is { } box)
        {
            var parts = box.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 4 && float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var w)
                && float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var h))
            {
                width ??= w;
                height ??= h;
            }
        }
        foreach (var (what, side) in new[] { ("width", width), ("height", height) })
            if (side is { } s && !(s <= MaxSide)) Fail(name, $"its {what} {s.ToString(CultureInfo.InvariantCulture)} is larger than {MaxSide}");
    }

    /// <summary>An absolute length in picture units (px by default), or null for a relative one.</summary>
    private static float? Length(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        var t = text.Trim();
        (string unit, float factor)[] units = [("px", 1), ("pt", 4f / 3), ("pc", 16), ("mm", 96 / 25.4f), ("cm", 96 / 2.54f), ("in", 96)];
        float scale = 1;
        foreach (var (unit, factor) in units)
            if (t.EndsWith(unit, StringComparison.OrdinalIgnoreCase)) { t = t[..^unit.Length]; scale = factor; break; }
        return float.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v * scale : null;
    }

    private static string Shorten(string text) => text.Length <= 60 ? text : text[..60] + "...";

    private static void Fail(string name, string why) => throw new InvalidDataException($"picture '{name}' is refused: {why}");
}

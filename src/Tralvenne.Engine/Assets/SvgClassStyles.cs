using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Tralvenne.Engine.Assets;

/// <summary>
/// Writes a picture's class rules into the style attribute of each element they reach and drops the style
/// sheet, so every later parse of the picture skips the vector library's style-sheet matching (about half
/// of a level picture's parse). A class rule outranks an element's presentation attributes and is outranked
/// by its own style attribute; merged as "rules in sheet order, then the element's own declarations", the
/// element ends with the values the sheet would have given it. Only sheets made of plain class rules are
/// rewritten; any other selector, at-rule or !important leaves the document as it was.
/// </summary>
public static partial class SvgClassStyles
{
    private static readonly XNamespace Svg = "http://www.w3.org/2000/svg";

    /// <summary>Inlines the document's class rules; false (and the document unchanged) when its sheets hold
    /// anything but plain class rules, or it has none.</summary>
    public static bool Inline(XDocument doc)
    {
        var sheets = doc.Descendants(Svg + "style").ToList();
        if (sheets.Count == 0) return false;
        var rules = new List<(string Class, List<(string Name, string Value)> Declarations)>();
        foreach (var sheet in sheets)
            if (!TryReadRules(sheet.Value, rules)) return false;
        var styled = new List<(XElement Element, string Style)>();
        foreach (var element in doc.Descendants())
        {
            if (element.Attribute("class")?.Value is not { Length: > 0 } classes) continue;
            var names = classes.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            var merged = new List<(string Name, string Value)>();
            foreach (var (cls, declarations) in rules)
                if (Array.IndexOf(names, cls) >= 0) Merge(merged, declarations);
            if (merged.Count == 0) continue;
            if (element.Attribute("style")?.Value is { } own)
            {
                var ownDeclarations = new List<(string, string)>();
                if (!TryReadDeclarations(own, ownDeclarations)) return false;
                Merge(merged, ownDeclarations);
            }
            styled.Add((element, string.Join(";", merged.Select(d => d.Name + ":" + d.Value))));
        }
        foreach (var (element, style) in styled) element.SetAttributeValue("style", style);
        foreach (var sheet in sheets) sheet.Remove();
        return true;
    }

    // A later declaration of the same property wins, as within one rule or one style attribute.
    private static void Merge(List<(string Name, string Value)> into, List<(string Name, string Value)> declarations)
    {
        foreach (var d in declarations)
        {
            int at = into.FindIndex(x => x.Name == d.Name);
            if (at >= 0) into.RemoveAt(at);
            into.Add(d);
        }
    }

    private static bool TryReadRules(string css, List<(string, List<(string, string)>)> rules)
    {
        css = Comment().Replace(css, " ");
        if (css.Contains('@') || css.Contains('!')) return false;
        var blocks = css.Split('}');
        if (blocks[^1].Trim().Length > 0) return false; // text after the last rule
        foreach (var block in blocks[..^1])
        {
            int open = block.IndexOf('{');
            if (open < 0 || block.IndexOf('{', open + 1) >= 0) return false;
            var declarations = new List<(string, string)>();
            if (!TryReadDeclarations(block[(open + 1)..], declarations)) return false;
            foreach (var selector in block[..open].Split(','))
            {
                var s = selector.Trim();
                if (!ClassSelector().IsMatch(s)) return false;
                rules.Add((s[1..], declarations));
            }
        }
        return true;
    }

    private static bool TryReadDeclarations(string text, List<(string, string)> into)
    {
        foreach (var part in text.Split(';'))
        {
            if (part.Trim().Length == 0) continue;
            int colon = part.IndexOf(':');
            if (colon <= 0) return false;
            string name = part[..colon].Trim(), value = part[(colon + 1)..].Trim();
            if (!PropertyName().IsMatch(name) || value.Length == 0 || value.Contains('"') || value.Contains('\'')) return false;
            into.Add((name, value));
        }
        return true;
    }

    [GeneratedRegex(@"/\*.*?\*/", RegexOptions.Singleline)]
    private static partial Regex Comment();

    [GeneratedRegex(@"^\.[A-Za-z_][A-Za-z0-9_-]*$")]
    private static partial Regex ClassSelector();

    [GeneratedRegex(@"^-?[A-Za-z][A-Za-z0-9-]*$")]
    private static partial Regex PropertyName();
}

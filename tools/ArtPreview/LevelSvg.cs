using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Tralvenne.ArtPreview;

/// <summary>A hit area in picture units, read from a group's data-hit="x,y,w,h".</summary>
public readonly record struct HitRect(string Id, float X, float Y, float W, float H, bool IsDifference);

/// <summary>
/// The level picture as an XML tree whose variant groups can be switched. Differences are groups
/// "diff-N-a" / "diff-N-b"; other evidences' states are groups ending in "-before" / "-after".
/// </summary>
public sealed partial class LevelSvg
{
    private static readonly XNamespace Svg = "http://www.w3.org/2000/svg";
    private readonly XDocument _doc;

    public LevelSvg(string file)
    {
        _doc = XDocument.Load(file);
        if (_doc.Root?.Name != Svg + "svg") throw new InvalidDataException($"{file}: root element is not <svg>");
        DifferenceNumbers = Groups().Select(g => DiffId().Match(Id(g))).Where(m => m.Success)
            .Select(m => int.Parse(m.Groups[1].Value)).Distinct().Order().ToList();
        foreach (int n in DifferenceNumbers)
            if (Find($"diff-{n}-a") is null || Find($"diff-{n}-b") is null)
                throw new InvalidDataException($"{file}: difference {n} needs both diff-{n}-a and diff-{n}-b");
    }

    public IReadOnlyList<int> DifferenceNumbers { get; }

    public IReadOnlyList<HitRect> HitRects() => Groups()
        .Where(g => g.Attribute("data-hit") is not null)
        .Select(g =>
        {
            var parts = g.Attribute("data-hit")!.Value.Split(',').Select(float.Parse).ToArray();
            if (parts.Length != 4) throw new InvalidDataException($"group '{Id(g)}': data-hit needs x,y,w,h");
            return new HitRect(Id(g), parts[0], parts[1], parts[2], parts[3], Id(g).StartsWith("diff-"));
        }).ToList();

    /// <summary>SVG text with picture A (side 'a') or B, every other evidence in its before or after state,
    /// and optionally one difference flipped to the other side.</summary>
    public string Render(char side, bool after = false, int? flipped = null)
    {
        foreach (var g in Groups())
        {
            string id = Id(g);
            var m = DiffId().Match(id);
            bool? show = null;
            if (m.Success)
            {
                char s = side;
                if (flipped == int.Parse(m.Groups[1].Value)) s = s == 'a' ? 'b' : 'a';
                show = m.Groups[2].Value[0] == s;
            }
            else if (id.EndsWith("-before")) show = !after;
            else if (id.EndsWith("-after")) show = after;
            if (show is bool visible) g.SetAttributeValue("display", visible ? null : "none");
        }
        return _doc.ToString(SaveOptions.DisableFormatting);
    }

    private XElement? Find(string id) => Groups().FirstOrDefault(g => Id(g) == id);
    private IEnumerable<XElement> Groups() => _doc.Descendants(Svg + "g");
    private static string Id(XElement e) => e.Attribute("id")?.Value ?? "";

    [GeneratedRegex(@"^diff-(\d+)-([ab])$")]
    private static partial Regex DiffId();
}

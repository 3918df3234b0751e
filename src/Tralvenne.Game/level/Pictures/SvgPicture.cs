using System.Xml;
using System.Xml.Linq;
using Tralvenne.Engine.Assets;
using Tralvenne.Engine.Rendering;

namespace Tralvenne.Game.Level.Pictures;

/// <summary>
/// A level picture as SVG text whose groups can be shown or hidden by id (difference variants, states of
/// other evidences and figures). Each set of visible groups is parsed once and kept as a vector sprite, so
/// both pictures share the work and the raster follows the on-screen scale. A variant's textures are freed
/// as soon as no picture shows it; its parsed form is kept for when it comes back. A variant can be asked
/// for ahead (<see cref="Prepare"/>): it is then parsed, and rasterized, on a worker while the frame goes on.
/// Variants are parsed from a form with the picture's class rules written into each element's style.
/// </summary>
public sealed class SvgPicture
{
    private static readonly XNamespace Svg = "http://www.w3.org/2000/svg";
    private readonly XDocument _doc;
    private readonly Dictionary<string, XElement> _groups;
    private readonly VariantText _text, _parsed;
    private readonly Dictionary<string, Task<VectorSprite>> _variants = new(StringComparer.Ordinal);
    private readonly Dictionary<VectorSprite, int> _views = [];

    public SvgPicture(string name, string svgText)
    {
        Name = name;
        SvgLimits.Check(svgText, name);
        try { _doc = XDocument.Parse(svgText); }
        catch (XmlException e) { throw new InvalidDataException($"picture '{name}' is not valid SVG: {e.Message}"); }
        if (_doc.Root?.Name != Svg + "svg") throw new InvalidDataException($"picture '{name}' has no <svg> root");
        _groups = Groups(_doc);
        _text = new VariantText(_doc, _groups);
        // Every variant is parsed anew; with the class rules written out once here, none of those parses
        // pays for the style sheet. The authored text stays what Text gives.
        var styled = new XDocument(_doc);
        _parsed = SvgClassStyles.Inline(styled) ? new VariantText(styled, Groups(styled)) : _text;
    }

    public string Name { get; }

    private static Dictionary<string, XElement> Groups(XDocument doc)
    {
        var groups = new Dictionary<string, XElement>(StringComparer.Ordinal);
        foreach (var g in doc.Descendants())
            if (g.Attribute("id")?.Value is { Length: > 0 } id) groups.TryAdd(id, g);
        return groups;
    }

    /// <summary>How many distinct variant sets were parsed (each costs a full SVG parse).</summary>
    public int VariantCount => _variants.Count;

    public bool HasGroup(string id) => _groups.ContainsKey(id);

    public IEnumerable<string> GroupIds => _groups.Keys;

    /// <summary>Ids of groups that carry a hit rectangle of their own ("data-hit"); the level file is the one
    /// place hit areas are written, so the check refuses these copies before they drift.</summary>
    public IEnumerable<string> GroupsWithHitNotes => _groups.Where(g => g.Value.Attribute("data-hit") is not null).Select(g => g.Key);

    /// <summary>The picture with each listed group shown or hidden; unlisted groups keep their authored display.</summary>
    public VectorSprite Render(IReadOnlyList<(string Group, bool Visible)> groups)
    {
        string key = Key(groups);
        if (_variants.TryGetValue(key, out var known)) return known.GetAwaiter().GetResult();
        var sprite = SvgSprites.FromText(_parsed.With(groups), Name);
        _variants[key] = Task.FromResult(sprite);
        return sprite;
    }

    /// <summary>Starts parsing the variant <see cref="Render"/> will be asked for on a worker, and when
    /// <paramref name="rasterScale"/> is given (pixels per picture unit, from the parsed picture's size) its
    /// first raster too, so the level's first frame does not wait for both variants one after the other.
    /// A fault of the picture surfaces from <see cref="Render"/>, as without it.</summary>
    public void Prepare(IReadOnlyList<(string Group, bool Visible)> groups, Func<VectorSprite, float>? rasterScale)
    {
        string key = Key(groups);
        if (_variants.ContainsKey(key)) return;
        var copy = groups.ToArray();
        _variants[key] = Task.Run(() =>
        {
            string text = _parsed.With(copy);
            var sprite = SvgSprites.FromText(text, Name);
            if (rasterScale is not null) sprite.PrepareRaster(rasterScale(sprite));
            return sprite;
        });
    }

    private static string Key(IReadOnlyList<(string Group, bool Visible)> groups) =>
        string.Concat(groups.Select(g => g.Visible ? '1' : '0')) + "|" + string.Join(",", groups.Select(g => g.Group));

    /// <summary>Notes that one view of the picture moved from showing <paramref name="from"/> to
    /// <paramref name="to"/> (either may be none); a variant no view shows any more gives back its textures.</summary>
    public void Show(VectorSprite? from, VectorSprite? to)
    {
        if (from == to) return;
        if (to is not null) _views[to] = _views.GetValueOrDefault(to) + 1;
        if (from is null || !_views.TryGetValue(from, out int n)) return;
        if (n > 1)
        {
            _views[from] = n - 1;
            return;
        }
        _views.Remove(from);
        from.ReleaseTextures();
    }

    /// <summary>SVG text with the listed groups shown or hidden (safe on any thread).</summary>
    public string Text(IReadOnlyList<(string Group, bool Visible)> groups) => _text.With(groups);
}

/// <summary>
/// The document written out once with a marker where each group's display attribute goes, so a variant's text
/// is put together from the pieces without writing the document again or changing it: cheap, and safe while
/// several variants are made at once.
/// </summary>
internal sealed class VariantText
{
    private readonly string[] _pieces;
    private readonly string[] _ids;
    private readonly string?[] _authored;

    public VariantText(XDocument doc, Dictionary<string, XElement> groups)
    {
        // A marker no authored text holds: a fresh random token.
        string token = "v" + Guid.NewGuid().ToString("N");
        var ids = groups.Keys.ToArray();
        var authored = new string?[ids.Length];
        for (int i = 0; i < ids.Length; i++)
        {
            authored[i] = groups[ids[i]].Attribute("display")?.Value;
            groups[ids[i]].SetAttributeValue("display", token + i);
        }
        string text = doc.ToString(SaveOptions.DisableFormatting);
        for (int i = 0; i < ids.Length; i++) groups[ids[i]].SetAttributeValue("display", authored[i]);

        var pieces = new List<string>();
        var order = new List<int>();
        string marker = " display=\"" + token;
        int at = 0;
        for (int hit; (hit = text.IndexOf(marker, at, StringComparison.Ordinal)) >= 0;)
        {
            pieces.Add(text[at..hit]);
            int end = text.IndexOf('"', hit + marker.Length);
            order.Add(int.Parse(text.AsSpan(hit + marker.Length, end - hit - marker.Length), System.Globalization.CultureInfo.InvariantCulture));
            at = end + 1;
        }
        pieces.Add(text[at..]);
        _pieces = [.. pieces];
        _ids = [.. order.Select(i => ids[i])];
        _authored = [.. order.Select(i => authored[i])];
    }

    /// <summary>Listed groups drawn or not (a later entry for the same group wins); the others as authored.</summary>
    public string With(IReadOnlyList<(string Group, bool Visible)> groups)
    {
        var listed = new Dictionary<string, bool>(groups.Count, StringComparer.Ordinal);
        foreach (var (group, visible) in groups) listed[group] = visible;
        var text = new System.Text.StringBuilder(_pieces.Sum(p => p.Length) + 16 * _ids.Length);
        for (int i = 0; i < _ids.Length; i++)
        {
            text.Append(_pieces[i]);
            string? display = listed.TryGetValue(_ids[i], out bool visible) ? (visible ? null : "none") : _authored[i];
            if (display is not null) text.Append(' ').Append(new XAttribute("display", display));
        }
        return text.Append(_pieces[^1]).ToString();
    }
}

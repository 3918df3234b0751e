/*
 * Checks how SvgPicture makes variants of one source text by switching the display of listed
 * groups. The first test strips the display attributes from variant and source with Displays, then
 * compares the values and the remaining trees separately. The second takes variants made one by
 * one as the measure for the same calls made in parallel on one shared instance.
 */
using System.Xml.Linq;
using Tralvenne.Game.Level.Pictures;

namespace Tralvenne.Game.Tests.Level.Pictures;

public class SvgPictureTests
{
    /// <summary>
    /// Holds what a careless rewrite could damage: a CDATA style, a comment with a bare ampersand,
    /// entities, a group nested in a listed one, and display set to none, to inline or absent.
    /// </summary>
    private const string Svg = """
        <svg xmlns="http://www.w3.org/2000/svg" xmlns:xlink="http://www.w3.org/1999/xlink" width="40" height="20" viewBox="0 0 40 20">
          <style><![CDATA[ .k { fill: #123; } ]]></style>
          <!-- a comment & an entity: &amp; -->
          <defs><g id="part"><circle r="2"/></g></defs>
          <g id="diff-1-a" class="k"><rect width="4" height="4"/><g id="inner" display="none"><rect x="1" width="1" height="1"/></g></g>
          <g id="diff-1-b" display="none" opacity="0.5"><use xlink:href="#part" x="8"/></g>
          <g id="shown" display="inline"><text x="2" y="18">A &lt; B</text></g>
        </svg>
        """;

    /// <summary>The display each group has in a variant's text; the rest of the document must be unchanged.</summary>
    private static Dictionary<string, string?> Displays(string text, out XDocument rest)
    {
        rest = XDocument.Parse(text);
        var displays = new Dictionary<string, string?>();
        foreach (var e in rest.Descendants().Where(e => e.Attribute("id") is not null))
        {
            displays[e.Attribute("id")!.Value] = e.Attribute("display")?.Value;
            // Setting null removes the attribute, so trees that differ only in the display of
            // their groups become equal.
            e.SetAttributeValue("display", null);
        }
        return displays;
    }

    /// <summary>
    /// A group switched on loses its display attribute (null) and one switched off gets "none".
    /// Unlisted groups keep theirs, an id the picture lacks is ignored, and for an id listed twice
    /// the last entry wins: false then true leaves diff-1-a shown.
    /// </summary>
    public static TheoryData<(string, bool)[], string?[]> Variants() => new()
    {
        // listed groups, then the display of diff-1-a, inner, diff-1-b, shown, part
        { [], [null, "none", "none", "inline", null] },
        { [("diff-1-a", false), ("diff-1-b", true)], ["none", "none", null, "inline", null] },
        { [("inner", true), ("shown", false), ("missing", false)], [null, null, "none", "none", null] },
        { [("diff-1-a", false), ("diff-1-a", true)], [null, "none", "none", "inline", null] },
    };

    [Theory]
    [MemberData(nameof(Variants))]
    public void A_variant_switches_exactly_the_listed_groups_and_keeps_the_rest_of_the_picture(
        (string, bool)[] listed, string?[] expected)
    {
        var picture = new SvgPicture("test", Svg);
        var displays = Displays(picture.Text(listed), out var rest);

        Assert.Equal(expected, new[] { "diff-1-a", "inner", "diff-1-b", "shown", "part" }.Select(id => displays[id]));
        Displays(Svg, out var original);
        Assert.True(XNode.DeepEquals(original, rest), "the variant changed more than the display of its groups");
    }

    [Fact]
    public void Variants_made_on_several_threads_at_once_match_the_ones_made_one_by_one()
    {
        var picture = new SvgPicture("test", Svg);
        (string, bool)[][] sets = [[("diff-1-a", true), ("diff-1-b", false)], [("diff-1-a", false), ("diff-1-b", true)]];
        var expected = sets.Select(s => picture.Text(s)).ToArray();

        var parallel = new string[200];
        // Even and odd indexes ask for opposite states, so overlapping calls that shared state
        // would give a text unlike the expected one.
        Parallel.For(0, parallel.Length, i => parallel[i] = picture.Text(sets[i % 2]));

        for (int i = 0; i < parallel.Length; i++) Assert.Equal(expected[i % 2], parallel[i]);
        // Asking once more shows that the parallel calls left nothing behind in the picture.
        Assert.Equal(expected[0], picture.Text(sets[0]));
    }
}

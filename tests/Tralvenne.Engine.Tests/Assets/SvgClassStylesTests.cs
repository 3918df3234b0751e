/*
 * Checks that SvgClassStyles.Inline turns the class rules of an SVG's style element into style
 * attributes on the elements that carry those classes. The call edits the document in place and
 * returns whether it did so. The first test follows a sheet that is accepted, the second feeds in
 * sheets that must be refused as a whole.
 */
using System.Xml.Linq;
using Tralvenne.Engine.Assets;

namespace Tralvenne.Engine.Tests.Assets;

public class SvgClassStylesTests
{
    private static XDocument Doc(string sheet, string body) => XDocument.Parse(
        $"""<svg xmlns="http://www.w3.org/2000/svg" width="10" height="10"><style>{sheet}</style>{body}</svg>""");

    private static string? StyleOf(XDocument doc, string id) =>
        doc.Descendants().Single(e => e.Attribute("id")?.Value == id).Attribute("style")?.Value;

    [Fact]
    public void Rules_apply_in_sheet_order_and_the_elements_own_style_wins()
    {
        // For r the sheet gives fill red, then blue, and opacity 0.5. The element's own style
        // replaces only the opacity, which leaves fill:blue;opacity:0.9.
        var doc = Doc("""
            /* strokes */ .k { stroke: #111; stroke-width: 3 } .a, .b { fill: red; } .b { fill: blue; opacity: 0.5 }
            """, """
            <g id="g" class="k"><rect id="r" class="b a" fill="green" style="opacity: 0.9"/></g><circle id="c" class="z" r="1"/>
            """);

        Assert.True(SvgClassStyles.Inline(doc));

        Assert.Equal("stroke:#111;stroke-width:3", StyleOf(doc, "g"));
        Assert.Equal("fill:blue;opacity:0.9", StyleOf(doc, "r")); // .b comes after .a in the sheet, whatever the class order
        Assert.Null(StyleOf(doc, "c"));
        Assert.DoesNotContain(doc.Descendants(), e => e.Name.LocalName == "style");
    }

    [Theory]
    [InlineData("rect { fill: red }")]
    [InlineData("#r { fill: red }")]
    [InlineData(".a .b { fill: red }")]
    [InlineData(".a:hover { fill: red }")]
    [InlineData("@media print { .a { fill: red } }")]
    [InlineData(".a { fill: red !important }")]
    [InlineData(".a { font-family: 'Serif' }")]
    [InlineData(".a { fill: red } stray")]
    [InlineData(".a { fill }")]
    public void A_sheet_with_anything_but_plain_class_rules_leaves_the_picture_as_it_was(string sheet)
    {
        var doc = Doc(sheet, """<rect id="r" class="a b" width="2" height="2"/>""");
        // The copy has to be taken before the call, because Inline works on the document it is
        // given; comparing the two shows that a refused sheet leaves no partial edit.
        var before = new XDocument(doc);

        Assert.False(SvgClassStyles.Inline(doc));
        Assert.True(XNode.DeepEquals(before, doc));
    }
}

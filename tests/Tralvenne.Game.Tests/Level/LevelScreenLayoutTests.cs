/*
 * Checks the geometry of a loaded level's screen: the answer cards with their names, and the talk
 * bubbles. Each test builds a LevelPlay, reads the laid-out rectangles through ScreenRect and
 * measures the label text again with Fits, so a box is compared with what its text needs. Most
 * limits on the cards come from LevelLayout and move with it.
 */
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Mathematics;
using Tralvenne.Engine.Rendering;
using Tralvenne.Engine.UI;
using Tralvenne.Game.Level.Loading;

namespace Tralvenne.Game.Tests.Level;

public class LevelScreenLayoutTests
{
    private static Rect ScreenRect(Node node) => UI.ScreenRects.Of(node);

    /// <summary>
    /// Measures at the effective font size, so a label that was shrunk is judged at its shrunk
    /// size. With wrap the text breaks at the box width, otherwise 0 is passed as the width. Half a
    /// unit of slack absorbs rounding.
    /// </summary>
    private static bool Fits(Label label, bool wrap)
    {
        var box = label.RectTransform.Size;
        var m = TextLayout.Measure(label.ResolvedFont, label.Text, label.EffectiveFontSize, wrap ? box.X : 0, label.LineSpacing);
        return m.X <= box.X + 0.5f && m.Y <= box.Y + 0.5f;
    }

    [Theory]
    [InlineData(2, LevelLayout.CardLabelMinFontSize)]   // "Aubin, the lighthouse keeper" in a row of four
    [InlineData(8, LevelLayout.CardLabelFontSize)]
    [InlineData(10, LevelLayout.CardLabelMinFontSize)]
    public void Card_row_stays_under_picture_B_with_every_name_readable_in_its_own_cell(int level, float nameSize)
    {
        var play = new LevelPlay(1, level);
        float pictureBottom = LevelLayout.PictureB.Y + LevelLayout.PictureSize.Y;
        var cards = play.Level.m_ListAnswer.Select(a => ScreenRect(a!.Node)).ToList();
        // Name labels are recognised by a parent node called "name_...". The count check below
        // matters because Assert.All passes on an empty list.
        var names = play.Level.m_PanelAnswerToSelect!.GetComponentsInChildren<Label>().Where(l => l.Node.Parent!.Name.StartsWith("name_")).ToList();
        Assert.Equal(cards.Count, names.Count);

        foreach (var r in cards.Concat(names.Select(n => ScreenRect(n.Node.Parent!))))
            Assert.True(r.Y >= pictureBottom && r.YMax <= LevelLayout.DesignSize.Y && r.X >= 0 && r.XMax <= LevelLayout.DesignSize.X, $"{r} leaves the strip under picture B");
        var cells = names.Select(n => ScreenRect(n.Node.Parent!)).OrderBy(r => r.X).ToList();
        // Cells sorted by left edge are paired with their right neighbour, so four cells give
        // three pairs. Touching edges pass.
        Assert.All(cells.Zip(cells.Skip(1)), p => Assert.True(p.First.XMax <= p.Second.X, "card names overlap"));
        Assert.All(names, n => Assert.True(Fits(n, wrap: true), $"'{n.Text}' does not fit its cell"));
        Assert.All(names, n => Assert.Equal(nameSize, n.EffectiveFontSize));
        Assert.True(LevelLayout.CardLabelFontSize >= 18);
        Assert.All(cards, r => Assert.True(r.Width >= LevelLayout.MinHitSide && r.Height >= LevelLayout.MinHitSide));
    }

    [Fact]
    public void Every_bubbles_whole_line_fits_inside_its_bubble()
    {
        var play = new LevelPlay(1, 2);
        play.Host.Advance(15);
        var bubbles = play.Level.m_ListTalkBubbles;
        Assert.NotEmpty(bubbles);
        foreach (var b in bubbles)
        {
            var label = b.m_LbTalkMsg!;
            Assert.Equal(b.m_TalkMsg, label.Text);
            Assert.True(Fits(label, wrap: true), $"'{label.Text}' overflows its bubble");
            var text = ScreenRect(label.Node);
            var bubble = ScreenRect(b.Node);
            // Clear of the stretched outline and round corners at the sides, and of the tail below the body.
            Assert.True(text.X >= bubble.X + 0.08f * bubble.Width && text.XMax <= bubble.XMax - 0.08f * bubble.Width, $"'{label.Text}' touches the bubble's sides");
            // Y grows downwards: in a bubble 100 high that starts at 0, the text must end by 80.
            Assert.True(text.Y > bubble.Y && text.YMax <= bubble.Y + 0.8f * bubble.Height, $"'{label.Text}' reaches the bubble's tail");
        }
    }
}

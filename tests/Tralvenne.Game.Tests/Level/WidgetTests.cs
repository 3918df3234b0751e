/*
 * Checks four small level widgets: a progress fill, a clue tile, a clue popup and a wrong-tap
 * mark. A test first makes a TestGame, hangs hand-built nodes under its scene root and then moves
 * that game's clock with Frame or Advance. Assertions read the widget's visible state between
 * those moves, so the waits are chosen to fall on either side of a timed change.
 */
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Mathematics;
using Tralvenne.Engine.UI;
using Tralvenne.Game.Level;
using Tralvenne.Game.Level.Widgets;

namespace Tralvenne.Game.Tests.Level;

public class WidgetTests
{
    /// <summary>
    /// A move covers 0.02 / time of the distance per frame. From 0 to 1 in 0.25 s that is 0.08, so
    /// twelve steps reach 0.96 and the thirteenth is cut short to land on 1. From 1 to 0.5 in 0.2 s
    /// it is 0.05 downward, exactly ten steps.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0.25f, 13)]
    [InlineData(1f, 0.5f, 0.2f, 10)]
    public void Progress_moves_in_steps_of_two_hundredths_and_ends_exactly_on_target(float from, float to, float time, int steps)
    {
        var game = new TestGame();
        game.Host.FrameSeconds = 0.02;
        var node = new Node("Fill", game.World.SceneRoot, rect: true);
        var img = node.AddComponent<Image>();
        var fill = node.AddComponent<ProgressController>();
        // Zero time puts the fill at its start value, from which the timed call then moves.
        fill.SetProgress(from, 0);
        fill.SetProgress(to, time);
        var seen = new List<float>();
        // Two frames beyond the expected count would expose an overshoot or a late extra step.
        for (int i = 0; i < steps + 2; i++)
        {
            game.Host.Frame();
            seen.Add(fill.m_CurValue);
        }
        Assert.Equal(to, seen[^1]);
        Assert.Equal(to, img.FillAmount);
        float step = Math.Abs(to - from) * 0.02f / time;
        // Frames still at the start and repeats of the target drop out, leaving one entry per
        // actual step.
        var moves = seen.Where(v => v != from).Distinct().ToList();
        Assert.Equal(from + Math.Sign(to - from) * step, moves[0], 3);
        Assert.Equal(steps, moves.Count);
        Assert.False(img.RaycastTarget);
    }

    [Theory]
    [InlineData(true, false, 1f)]
    [InlineData(false, true, 0f)]
    public void Clue_tile_shows_its_picture_once_the_level_is_passed(bool passed, bool lockShown, float red)
    {
        var game = new TestGame();
        LevelServices.Current.IsLevelPassed = (chap, level) => passed && chap == 1 && level == 1;
        var services = new LevelServicesRecorder(LevelServices.Current);
        var node = new Node("Tile", game.World.SceneRoot, rect: true);
        var img = new Node("Img", node, rect: true).AddComponent<Image>();
        var lockNode = new Node("Lock", node);
        var tile = node.AddComponent(new ItemImportantClue { m_ImgClue = img, m_BgLock = lockNode });
        tile.SetData(1, new ImportantClueModel(1, "Torn Blue Ribbon"), 2);

        Assert.Equal(lockShown, lockNode.ActiveSelf);
        Assert.Equal(red, img.Color.R);
        Assert.NotNull(img.Sprite);
        Assert.Equal("ItemClue_1", node.Name);
        // The tap sound is delayed: still silent 0.15 s after SetData, played once by 0.25 s.
        game.Host.Advance(0.15);
        Assert.Equal(0, services.Count("Sound:TapToObject"));
        game.Host.Advance(0.1);
        Assert.Equal(1, services.Count("Sound:TapToObject"));
    }

    [Fact]
    public void Clue_popup_does_not_open_for_a_level_without_a_picture()
    {
        var game = new TestGame();
        var node = new Node("Popup", game.World.SceneRoot, rect: true);
        node.SetActive(false);
        var popup = node.AddComponent<PopupImportantClue>();
        popup.Show(3, 1);
        Assert.False(popup.IsShowing);
        popup.Show(1, 1);
        Assert.True(popup.IsShowing);
        game.Host.Advance(3.05);
        Assert.False(popup.IsShowing);
    }

    [Fact]
    public void Wrong_tap_mark_fades_in_stays_and_removes_itself()
    {
        var game = new TestGame();
        var node = new Node("Mark", game.World.SceneRoot, rect: true);
        var img = node.AddComponent<Image>();
        // The mark starts transparent, is opaque by 0.12 s, is partly faded at 1.12 s and has
        // destroyed its node by 1.42 s.
        node.AddComponent<IconTapFail>().Show(1);
        Assert.Equal(new Color(1, 1, 1, 0), img.Color);
        game.Host.Advance(0.12);
        Assert.Equal(1f, img.Color.A, 2);
        game.Host.Advance(1.0);
        Assert.InRange(img.Color.A, 0.01f, 0.99f);
        game.Host.Advance(0.3);
        Assert.True(node.IsDestroyed);
    }
}

/*
 * Drives the picture zoom through simulated wheel, button, key and tap input on a LevelPlay, then
 * checks the view's scale and offset, the picture nodes and the level's own reactions. One
 * PictureZoom on the level node supplies the view for both pictures, so OnScreen uses the same
 * numbers whichever side it is asked for. Tests that need a settled view wait a second after the
 * wheel before they measure or aim. Tap and drop points are given in picture units and converted
 * with the current view, which must therefore be read after the zoom has finished.
 */
using System.Numerics;
using Tralvenne.Engine.Input;
using Tralvenne.Game.Level.Zoom;
using Tralvenne.Game.Tests.Levels;

namespace Tralvenne.Game.Tests.Level;

public class ZoomTests
{
    /// <summary>
    /// Looks the component up afresh, so its View holds the numbers current at the time of the
    /// call.
    /// </summary>
    private static PictureZoom Zoom(LevelPlay play) => play.Level.Node.GetComponent<PictureZoom>()!;

    /// <summary>Where a picture point is on screen, from the zoom's own numbers (not from the node tree).</summary>
    private static Vector2 OnScreen(LevelPlay play, char side, Vector2 picturePoint) =>
        (side == 'A' ? LevelPlay.PictureA : LevelPlay.PictureB) + Zoom(play).View.FrameAt(picturePoint);

    /// <summary>Three notches toward the picture's centre, then a right-button drag far up-left: 2x, showing the bottom-right quarter.</summary>
    private static void ZoomToBottomRight(LevelPlay play, char side = 'B')
    {
        // The picture is 600 by 420, so its centre is (300, 210). Doubling about it gives offset
        // (-300, -210), and the drag asks for (-700, -510). At 2x the picture measures 1200 by
        // 840, so the offset stops at (-600, -420), where the far corner meets the frame's corner.
        var centre = (side == 'A' ? LevelPlay.PictureA : LevelPlay.PictureB) + new Vector2(300, 210);
        play.Host.Wheel(centre, 3);
        play.Host.Advance(1);
        play.Host.ButtonDrag(PointerButton.Right, centre, centre - new Vector2(400, 300));
        var view = Zoom(play).View;
        Assert.Equal(2f, view.Scale, 3);
        Near(new Vector2(-600, -420), view.Offset);
    }

    /// <summary>
    /// The zoom is made over picture B in both cases, so the 'A' case also shows that the other
    /// picture follows the same view.
    /// </summary>
    [Theory]
    [InlineData('A')]
    [InlineData('B')]
    public void Zoomed_and_panned_to_a_corner_a_tap_finds_the_difference_and_a_tap_beside_it_marks_both_pictures_at_that_point(char side)
    {
        var play = new LevelPlay(1, 2);
        ZoomToBottomRight(play);

        // At 2x with offset (-600, -420), picture point (506, 345) appears at (412, 270) inside
        // the frame.
        play.Host.Tap(OnScreen(play, side, new Vector2(506, 345)));
        play.Host.Advance(0.5);
        Assert.True(play.Evidence("Cap").m_IsFound);
        Assert.Equal(0, play.Scene.WrongTaps);

        // Point (440, 300) is in view but off the difference, so it counts as one wrong tap.
        play.Host.Tap(OnScreen(play, side, new Vector2(440, 300)));
        Assert.Equal(1, play.Scene.WrongTaps);
        foreach (var atlas in new[] { play.Level.m_AtlasA!, play.Level.m_AtlasB! })
        {
            // The mark is a child of the zoomed picture, so its anchored position stays in picture
            // units and is not doubled.
            var mark = atlas.Node.Children.Single(c => c.Name == "IconTapFail").Rect!.AnchoredPosition;
            Near(new Vector2(440, 300), mark);
        }
    }

    [Fact]
    public void Space_with_the_left_button_pans_without_tapping_and_the_zero_key_resets_while_the_countdown_runs()
    {
        var play = new LevelPlay(1, 2);
        var at = LevelPlay.PictureA + new Vector2(300, 210);
        play.Host.Wheel(at, 3);
        play.Host.Advance(1);
        // Taken before the pan and the reset, to prove at the end that neither stopped the timer.
        float timeLeft = play.Scene.m_Timer;

        // Space must be down for the whole drag, since it is what turns a left-button drag into a
        // pan.
        play.Host.HoldKey(Key.Space, true);
        play.Host.Drag(at, at + new Vector2(100, 50));
        play.Host.HoldKey(Key.Space, false);
        // Zoomed about the centre the picture's corner sat at (-300, -210); the pan moved it by the drag.
        Near(new Vector2(-200, -160), Zoom(play).View.Offset);
        // Neither the press nor the release of the pan may reach the picture as a tap, so no
        // mistake is counted and no mark is left.
        Assert.Equal(0, play.Scene.WrongTaps);
        Assert.Equal(0, play.Marks('A'));

        play.Host.PressKey(Key.Digit0);
        play.Host.Advance(1);
        // Compares whole views for equality, so the reset has to end exactly on the unzoomed state
        // and not merely near it.
        Assert.Equal(ZoomView.Whole(new Vector2(600, 420)), Zoom(play).View);
        Assert.True(play.Scene.m_Timer < timeLeft, "the countdown kept running");
    }

    [Fact]
    public void A_middle_double_click_resets_and_the_wheel_over_something_covering_the_picture_does_nothing()
    {
        var play = new LevelPlay(1, 2);
        var at = LevelPlay.PictureB + new Vector2(100, 100);
        play.Host.Wheel(at, 2);
        play.Host.Advance(1);
        Assert.True(Zoom(play).View.IsZoomed);
        // Input is sent directly, with a frame after each press and release, so two separate
        // clicks arrive at the same point a few frames apart.
        for (int i = 0; i < 2; i++)
        {
            play.Game.World.Input.ButtonDown(PointerButton.Middle, at);
            play.Host.Frame();
            play.Game.World.Input.ButtonUp(PointerButton.Middle, at);
            play.Host.Frame();
        }
        play.Host.Advance(1);
        Assert.False(Zoom(play).View.IsZoomed);

        // Outside both pictures (the question strip) the wheel is not the picture's.
        play.Host.Wheel(new Vector2(320, 130), 3);
        play.Host.Advance(1);
        Assert.False(Zoom(play).View.IsZoomed);
    }

    [Fact]
    public void No_zoom_or_pan_ever_leaves_part_of_a_frame_empty()
    {
        var play = new LevelPlay(1, 2);
        // The fixed seed repeats the same sequence of moves, so a step number in a failure message
        // can be reproduced.
        var rng = new Random(7);
        for (int i = 0; i < 25; i++)
        {
            // Even steps act on picture A and odd ones on B. Wheel moves run from -3 to 4 notches,
            // zero included, and drags reach up to 500 units in either direction, enough to push
            // against the picture's limits.
            var at = (i % 2 == 0 ? LevelPlay.PictureA : LevelPlay.PictureB) + new Vector2(rng.Next(600), rng.Next(420));
            if (rng.Next(2) == 0) play.Host.Wheel(at, rng.Next(-3, 5));
            else play.Host.ButtonDrag(PointerButton.Middle, at, at + new Vector2(rng.Next(-500, 500), rng.Next(-500, 500)), steps: 3);
            // This wait is far shorter than the full second used elsewhere, so a view that is
            // still moving has to keep the rule too.
            play.Host.Advance(0.1);
            foreach (var atlas in new[] { play.Level.m_AtlasA!, play.Level.m_AtlasB! })
            {
                // The parent is the frame that the picture must cover. Corner 1 is top-left and
                // corner 3 bottom-right, with Y growing downward, so the picture's first corner
                // may not lie inside the frame's, nor its last one. The 1e-3 allows for float
                // rounding.
                var frame = atlas.Node.Parent!.Rect!;
                var corners = atlas.RectTransform.GetWorldCorners();
                var frameCorners = frame.GetWorldCorners();
                Assert.True(corners[1].X <= frameCorners[1].X + 1e-3 && corners[1].Y <= frameCorners[1].Y + 1e-3, $"step {i}: top-left {corners[1]}");
                Assert.True(corners[3].X >= frameCorners[3].X - 1e-3 && corners[3].Y >= frameCorners[3].Y - 1e-3, $"step {i}: bottom-right {corners[3]}");
                // Scale stays between 1, the whole picture, and 3, however many notches are asked
                // for.
                Assert.InRange(atlas.Node.Transform.LocalScale.X, 1f, 3f);
            }
        }
    }

    [Fact]
    public void A_drag_evidence_is_solved_while_zoomed_and_a_missed_drop_returns_to_the_same_picture_point()
    {
        var file = new LevelFilePlayer(1, 3);
        var play = file.Play;
        var signs = file.Asset.Evidences.First(e => e.Name == "Signs");
        // Input is aimed at the picture that the file names for this evidence; anything other than
        // "B" means A.
        char side = signs.Drag!.Picture == "B" ? 'B' : 'A';
        var frame = side == 'A' ? LevelPlay.PictureA : LevelPlay.PictureB;
        // The fish comes back when dropped away from the cat: once before the zoom, once zoomed.
        var fish = file.Asset.Evidences.First(e => e.Name == "Mackerel").Drag!.Objects[0];
        var fishNode = play.Level.Node.GetComponentsInChildren<Game.Level.Drag.DraggableObject>().First(d => d.Node.Name == fish.Id).Node;
        // The rest position is local to the parent, so the same value serves before and after the
        // zoom.
        var rest = fishNode.Transform.LocalPosition;
        void DropFishAway()
        {
            // Start and end are converted at the time of the call, so this one drag works at
            // whatever view is current.
            play.Host.Drag(OnScreen(play, side, Centre(fish.Rect!)), OnScreen(play, side, new Vector2(400, 300)), steps: 12);
            play.Host.Advance(1);
            Near(rest, fishNode.Transform.LocalPosition);
        }
        DropFishAway();

        // Picture x 134-434, y 200-410 in view: every sign and every place.
        play.Host.Wheel(frame + new Vector2(268, 400), 3);
        play.Host.Advance(1);
        // Doubling about picture point (268, 400) keeps it under the pointer, which gives offset
        // (-268, -400). The 600 by 420 frame then shows 300 by 210 picture units, starting at
        // (134, 200).
        Assert.Equal(2f, Zoom(play).View.Scale, 3);
        DropFishAway();

        // A sign is dropped on the middle of its right place, with 0.6 s for the drop to play out
        // before the next drag.
        foreach (var o in signs.Drag.Objects)
        {
            var place = signs.Drag.Places.First(p => p.Id == o.RightPlace).Rect!;
            play.Host.Drag(OnScreen(play, side, Centre(o.Rect!)), OnScreen(play, side, Centre(place)), steps: 12);
            play.Host.Advance(0.6);
        }
        Assert.True(play.Evidence("Signs").m_IsFound);
    }

    /// <summary>
    /// Accepts a distance under 0.01, because positions that pass through scaling carry float
    /// error.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    /// <summary>
    /// The array holds x, y, width and height, so [100, 40, 60, 20] has its centre at (130, 50).
    /// </summary>
    private static Vector2 Centre(float[] r) => new(r[0] + r[2] / 2, r[1] + r[3] / 2);
}

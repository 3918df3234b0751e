/*
 * Drives the showcase scene through a headless host, without a window or X server. The constructor
 * loads the scene and runs one frame, so each test starts from a drawn scene with its own host and
 * log list. Tests then send input through the host, advance its clock by a chosen time and read
 * the result from nodes found by name. Timing checks therefore depend on simulated seconds, not on
 * sleeps.
 */
using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Hosting;
using Tralvenne.Engine.Showcase;
using Tralvenne.Engine.UI;

namespace Tralvenne.Integration.Tests.Window;

/// <summary>The scene the window opens on, played headless.</summary>
public sealed class ShowcaseHeadlessTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<(LogLevel level, string line)> _log = [];

    public ShowcaseHeadlessTests()
    {
        // Set before the scene is registered and loaded, so that messages from loading are in the
        // list the resource test reads.
        EngineLog.Capture = (level, line) => _log.Add((level, line));
        ShowcaseScene.Register(_host.World);
        _host.World.Scenes.Load(ShowcaseScene.Name);
        _host.Frame();
    }

    private Node Find(string name) => _host.World.AllNodes().First(n => n.Name == name);

    private string TextOf(string name) => Find(name).GetComponent<Label>()!.Text;

    [Fact]
    public void Every_resource_loads_and_the_font_has_the_accented_letters()
    {
        Assert.Contains(_log, l => l.line.Contains("scene 'Showcase' loaded", StringComparison.Ordinal));
        // A single line at any level other than Info fails the test, whatever it says.
        Assert.DoesNotContain(_log, l => l.level != LogLevel.Info);
        Assert.True(_host.World.Assets.DefaultFont.CoversText(ShowcaseScene.AccentedText + ShowcaseScene.TickerText));
        Assert.True(_host.Renderer.Triangles > 0, "the radial fill draws triangles");
    }

    [Fact]
    public void The_button_shrinks_while_held_counts_its_clicks_and_the_score_counts_up()
    {
        var button = Find("Button");
        _host.Press(ShowcaseScene.ButtonCenter);
        _host.Advance(0.2);
        Assert.InRange(button.Transform.LocalScale.X, 0.85f, 0.95f);
        _host.Release(ShowcaseScene.ButtonCenter);
        Assert.Equal("Clicks: 1", TextOf("Clicks"));
        _host.Frames(2);
        // Two frames after the release the label must still be short of its final value; a further
        // second must bring it there.
        Assert.NotEqual("Score 250", TextOf("Score")); // counting, not jumping
        _host.Advance(1.0);
        Assert.Equal("Score 250", TextOf("Score"));
        Assert.Equal(1f, button.Transform.LocalScale.X, 0.01f);
    }

    [Fact]
    public void The_clue_card_keeps_the_grabbed_point_under_the_pointer()
    {
        var token = Find("Token");
        var grab = ShowcaseScene.TokenStart + new Vector2(20, -25);
        // The distance from pointer to token has to stay constant through the drag. If the token
        // rests at TokenStart, the offset is (-20, 25), and a drag to (300, 640) must leave it at
        // (280, 665).
        var offset = token.Transform.Position - grab;
        _host.Press(grab);
        _host.MoveTo(grab + new Vector2(-8, 0)); // past the drag threshold: the drag begins here
        Assert.Equal(grab + new Vector2(-8, 0) + offset, token.Transform.Position);
        var target = new Vector2(300, 640);
        _host.Drag(grab + new Vector2(-8, 0), target, steps: 6);
        Assert.Equal(target + offset, token.Transform.Position);
    }

    [Fact]
    public void The_back_action_is_answered_for_a_moment()
    {
        var normal = TextOf("Drag hint");
        _host.PressKey(Tralvenne.Engine.Input.Key.Back);
        Assert.NotEqual(normal, TextOf("Drag hint"));
        _host.Advance(2.0);
        Assert.Equal(normal, TextOf("Drag hint"));
    }

    [Fact]
    public void Slow_motion_makes_the_game_clock_fall_behind_the_real_one()
    {
        _host.Tap(Find("Slow motion"));
        var time = _host.World.Time;
        // Both clocks are read after the tap, so only the time that passes in slow motion is
        // compared. With a scale of 0.5, for example, 2 s of real time would have to give 1 s of
        // game time.
        double game = time.GameTime, real = time.RealTime;
        _host.Advance(2.0);
        Assert.Equal(2.0, time.RealTime - real, 0.05);
        Assert.Equal(2.0 * ShowcaseScene.SlowMotionScale, time.GameTime - game, 0.05);
        Assert.NotEqual(TextOf("Game clock")[^6..], TextOf("Real clock")[^6..]);

        // The same button is a toggle: a second tap must restore normal speed exactly.
        _host.Tap(Find("Slow motion"));
        Assert.Equal(1f, time.TimeScale);
    }
}

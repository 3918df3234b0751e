/*
 * Builds a demo screen in code: Register registers Build under the scene's name, and Build lays
 * out a canvas from top to bottom, then hands one card node and the asset store to a helper for
 * each group. Positions inside a card count from that card's corner and are written as centres
 * that TopLeft converts. What moves afterwards runs through tweens, components and two listeners:
 * a click raises a local counter and the score, and the switch sets the current world's TimeScale.
 * The fills and the game clock slow with it; the real clock does not.
 */
using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Mathematics;
using Tralvenne.Engine.Rendering;
using Tralvenne.Engine.Time;
using Tralvenne.Engine.Tweening;
using Tralvenne.Engine.UI;
using Tralvenne.Engine.UI.Kit;
using static Tralvenne.Engine.Showcase.ShowcaseParts;

namespace Tralvenne.Engine.Showcase;

/// <summary>
/// A scene that shows what the engine draws and does: vector and bitmap pictures, text with accents, a
/// button that springs while held and counts, a counting number, radial and horizontal fills, a draggable
/// item, and one clock per time base with a slow-motion switch so the two clocks part. Built from engine
/// parts only, so it runs in the window and headless alike.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";

    /// <summary>Resource folder of the showcase's art.</summary>
    public const string Art = "Showcase/";

    /// <summary>Game-clock speed while slow motion is on.</summary>
    public const float SlowMotionScale = 0.25f;

    /// <summary>Every picture the scene shows.</summary>
    public static readonly IReadOnlyList<string> Sprites =
        [.. new[] { "Background", "Card", "Emblem", "Coin", "Button", "RingTrack", "Ring", "BarTrack", "Bar", "SwitchOn", "SwitchOff", "Token" }.Select(n => Art + n)];

    public const string TickerText = "engine showcase  ·  SVG and PNG pictures  ·  text in the main font  ·  tweens  ·  fills  ·  dragging  ·  two clocks";

    public const string AccentedText = "Ça coûte 5 pièces — déjà vu";

    /// <summary>
    /// Shared by the card, by ButtonCenter and by BuildCounter, which subtracts it again, so
    /// changing it moves card and button together; the other cards' tops are plain numbers and stay
    /// put.
    /// </summary>
    private const float ButtonCardTop = 470;

    /// <summary>Centre of the counting button in design units.</summary>
    public static readonly Vector2 ButtonCenter = new(20 + 170, ButtonCardTop + 100);

    /// <summary>Centre of the draggable item where it starts.</summary>
    public static readonly Vector2 TokenStart = new(548, 1078);

    public static void Register(World world) => world.Scenes.Register(Name, Build);

    private static void Build(Scene scene)
    {
        // The store comes from World.Current, not from the world given to Register, so the world
        // being built for must be the current one when this runs.
        var assets = World.Current.Assets;
        var canvas = Canvas.Create("Showcase Canvas", 0, scene.Root).Node;
        Ui.Image(canvas, "Background", assets.LoadSprite(Art + "Background"), TopLeft(World.DesignSize / 2, World.DesignSize), World.DesignSize);

        Ui.Label(canvas, "Title", "Tralvenne", TopLeft(new Vector2(320, 62), new Vector2(600, 70)), new Vector2(600, 70), Style(58, Gold));
        var ticker = Ui.Box(canvas, "Ticker", TopLeft(new Vector2(320, 112), new Vector2(560, 34)), new Vector2(560, 34));
        ticker.AddComponent<RectMask>();
        Ui.Label(ticker, "Ticker text", TickerText, TopLeft(new Vector2(280, 17), new Vector2(560, 34)), new Vector2(560, 34), Style(24, Muted)).Node.AddComponent<Marquee>();
        Ui.Label(canvas, "Accents", AccentedText, TopLeft(new Vector2(320, 160), new Vector2(600, 44)), new Vector2(600, 44), Style(32));

        BuildPictures(Card(canvas, assets, "Pictures", 196, 256), assets);
        BuildCounter(Card(canvas, assets, "Button and counter", ButtonCardTop, 170), assets);
        BuildFills(Card(canvas, assets, "Fills", 660, 180), assets);
        BuildClocks(Card(canvas, assets, "Clocks", 860, 170), assets);

        var hint = Ui.Label(canvas, "Drag hint", "Drag the clue card anywhere", TopLeft(new Vector2(260, 1080), new Vector2(420, 40)), new Vector2(420, 40), Style(24, Muted));
        var back = canvas.AddComponent<BackKeyNotice>();
        back.Target = hint;
        back.Notice = "Back pressed: a screen would close here";
        // Centre (548, 1078) less half of 78 by 91 puts the top edge at 1032.5, just below the
        // clocks card, which ends at 860 + 170 = 1030.
        var token = Ui.Image(canvas, "Token", assets.LoadSprite(Art + "Token"), TopLeft(TokenStart, new Vector2(78, 91)), new Vector2(78, 91));
        token.RaycastTarget = true;
        token.Node.AddComponent<Draggable>();
    }

    private static void BuildPictures(Node card, Assets.AssetStore assets)
    {
        Ui.Image(card, "Emblem", assets.LoadSprite(Art + "Emblem"), TopLeft(new Vector2(160, 130), new Vector2(170, 170)), new Vector2(170, 170));
        Ui.Image(card, "Coin", assets.LoadSprite(Art + "Coin"), TopLeft(new Vector2(440, 130), new Vector2(140, 140)), new Vector2(140, 140));
        Ui.Label(card, "Svg caption", "vector (SVG)", TopLeft(new Vector2(160, 232), new Vector2(260, 30)), new Vector2(260, 30), Style(22, Muted));
        Ui.Label(card, "Png caption", "bitmap (PNG)", TopLeft(new Vector2(440, 232), new Vector2(260, 30)), new Vector2(260, 30), Style(22, Muted));
    }

    private static void BuildCounter(Node card, Assets.AssetStore assets)
    {
        // ButtonCenter is in canvas units while the parent is the card, so the card's corner (20,
        // 470) is taken off: (190, 570) becomes (170, 100).
        var face = Ui.Image(card, "Button", assets.LoadSprite(Art + "Button"), TopLeft(ButtonCenter - new Vector2(20, ButtonCardTop), new Vector2(240, 81)), new Vector2(240, 81));
        face.RaycastTarget = true;
        var button = face.Node.AddComponent<Button>();
        // A press kills the tweens on this node and its components, so an animation added to the
        // button face would be stopped by it; the score counts on another node.
        face.Node.AddComponent<PressScale>();
        var caption = Ui.Label(face.Node, "Label", "Press me", TopLeft(new Vector2(120, 38), new Vector2(220, 60)), new Vector2(220, 60), Style(30, Ink));
        caption.ShadowColor = null;

        var clicks = Ui.Label(card, "Clicks", "Clicks: 0", TopLeft(new Vector2(450, 78), new Vector2(260, 40)), new Vector2(260, 40), Style(30));
        var score = Ui.Label(card, "Score", "0", TopLeft(new Vector2(450, 124), new Vector2(260, 44)), new Vector2(260, 44), Style(36, Gold)).Node.AddComponent<CountingNumber>();
        score.Format = "Score {0:N0}";
        int count = 0;
        button.OnClick.AddListener(() =>
        {
            count++;
            clicks.Text = $"Clicks: {count}";
            // Adds to the goal rather than to the digits on show, so a click during a count still
            // adds its full 250.
            score.CountTo(score.Target + 250);
            EngineLog.Info($"showcase: button clicked ({count})");
        });
    }

    private static void BuildFills(Node card, Assets.AssetStore assets)
    {
        Ui.Image(card, "Ring track", assets.LoadSprite(Art + "RingTrack"), TopLeft(new Vector2(110, 100), new Vector2(120, 120)), new Vector2(120, 120));
        var ring = Ui.Image(card, "Ring", assets.LoadSprite(Art + "Ring"), TopLeft(new Vector2(110, 100), new Vector2(120, 120)), new Vector2(120, 120));
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        var percent = Ui.Label(card, "Percent", "0%", TopLeft(new Vector2(110, 100), new Vector2(90, 40)), new Vector2(90, 40), Style(24));
        // The tween reads its start on its first evaluation, not when it is created, so the fill
        // has to be 0 before that.
        ring.FillAmount = 0;
        // Odd loops play backwards: 3.75 s in, loop 1 is a quarter done, so progress is 1 - 0.25 =
        // 0.75 before easing. OnUpdate runs after the fill is applied, so the percentage matches
        // the ring in the same frame.
        ring.FillTo(1f, 3).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo)
            .OnUpdate(() => percent.Text = $"{(int)MathF.Round(ring.FillAmount * 100)}%");

        Ui.Image(card, "Bar track", assets.LoadSprite(Art + "BarTrack"), TopLeft(new Vector2(390, 92), new Vector2(300, 36)), new Vector2(300, 36));
        var bar = Ui.Image(card, "Bar", assets.LoadSprite(Art + "Bar"), TopLeft(new Vector2(390, 92), new Vector2(300, 36)), new Vector2(300, 36));
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0;
        // With no SetUpdate call the tween stays on the game clock, so at scale 0.25 its 2 s sweep
        // takes 8 s of real time.
        bar.FillTo(1f, 2).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
        Ui.Label(card, "Bar caption", "game clock fills", TopLeft(new Vector2(390, 140), new Vector2(300, 30)), new Vector2(300, 30), Style(22, Muted));
    }

    private static void BuildClocks(Node card, Assets.AssetStore assets)
    {
        Clock(card, "Game clock", "Game time", TimeBase.Game, 72);
        Clock(card, "Real clock", "Real time", TimeBase.Real, 118);

        var switchNode = Ui.Box(card, "Slow motion", TopLeft(new Vector2(500, 86), new Vector2(104, 56)), new Vector2(104, 56));
        var hit = switchNode.AddComponent<Image>();
        hit.Color = Color.Clear;
        var on = Ui.Image(switchNode, "On", assets.LoadSprite(Art + "SwitchOn"), TopLeft(new Vector2(52, 28), new Vector2(104, 56)), new Vector2(104, 56)).Node;
        var off = Ui.Image(switchNode, "Off", assets.LoadSprite(Art + "SwitchOff"), TopLeft(new Vector2(52, 28), new Vector2(104, 56)), new Vector2(104, 56)).Node;
        var toggle = switchNode.AddComponent<Toggle>();
        toggle.OnGraphic = on;
        toggle.OffGraphic = off;
        // Sets the starting state without raising OnValueChanged, so building the scene does not
        // touch TimeScale.
        toggle.SetIsOnWithoutNotify(false);
        var caption = Ui.Label(card, "Slow caption", "slow motion off", TopLeft(new Vector2(500, 136), new Vector2(180, 28)), new Vector2(180, 28), Style(20, Muted));
        toggle.OnValueChanged.AddListener(slow =>
        {
            // Reaches everything on the world's game clock from the next time step on: 4 s of real
            // time then add 1 s of game time. The button's press animation uses real time and
            // keeps its speed.
            World.Current.Time.TimeScale = slow ? SlowMotionScale : 1f;
            caption.Text = slow ? "slow motion ×¼" : "slow motion off";
        });
    }

    /// <summary>
    /// The y value is the row's centre within the card; the left edge falls at 200 - 170 = 30, in
    /// line with the card's caption.
    /// </summary>
    private static void Clock(Node card, string name, string caption, TimeBase timeBase, float y)
    {
        var label = Ui.Label(card, name, caption, TopLeft(new Vector2(200, y), new Vector2(340, 40)), new Vector2(340, 40), Style(30, align: TextAlign.MiddleLeft));
        var clock = label.Node.AddComponent<ClockLabel>();
        clock.TimeBase = timeBase;
        clock.Caption = caption;
    }
}

/*
 * Builds the fixed interface around a level and hands back references to the parts that change
 * during play. Build creates a background layer and a Hud layer under the scene root, fills the
 * Hud layer with the top bar and then the panels, and leaves the panels hidden. BuildCounters is a
 * separate step, run on a built HUD once the number of evidences is known, and can be run again
 * for another count. Marks come from LevelArt, so a world must be current for both.
 */
using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Rendering;
using Tralvenne.Engine.UI;
using Tralvenne.Engine.UI.Kit;
using Tralvenne.Game.Level.Pictures;
using Tralvenne.Game.Level.Widgets;
using Tralvenne.Game.UI.Theme;

namespace Tralvenne.Game.Level.Play;

/// <summary>The screen around a level in the play scene: background, top bar, panels.</summary>
public sealed class LevelPlayHud
{
    public static readonly TextStyle TimerStyle = new(38, Palette.White);
    public static readonly TextStyle PenaltyStyle = new(22, Palette.Warning);
    public static readonly TextStyle HintCaption = new(22, Palette.White);

    /// <summary>
    /// These fields are null until Build assigns them, so get an instance from Build and not from
    /// the constructor.
    /// </summary>
    public Label Timer = null!;
    public Label Penalty = null!;
    public Button HintButton = null!;
    public Node Counters = null!;
    public Node PanelAnswerFail = null!;
    /// <summary>
    /// This is the dimmed backdrop and not the panel inside it, so switching it shows or hides
    /// both.
    /// </summary>
    public Node Result = null!;
    public Label ResultText = null!;
    public Button ResultNext = null!;
    public PopupImportantClue CluePopup = null!;
    /// <summary>
    /// The root of the Hud layer, which is also the parent of the top bar and the panels.
    /// </summary>
    public Node Overlay = null!;

    public static LevelPlayHud Build(Node sceneRoot)
    {
        var hud = new LevelPlayHud();
        var back = Layers.Create("Background", SortLayer.Background, sceneRoot).Node;
        Ui.Paint(Ui.Fill(back, "Paper"), BitmapSprite.Solid("paper", Palette.Paper));
        var top = Layers.Create("Hud", SortLayer.Hud, sceneRoot).Node;
        hud.Overlay = top;
        var bar = Ui.Box(top, "TopBar", Vector2.Zero, new Vector2(640, 105));
        Ui.Paint(Ui.Fill(bar, "Bg"), BitmapSprite.Solid("bar", Palette.Ink));
        hud.Timer = Ui.Label(bar, "Timer", "3:00", new Vector2(16, 24), new Vector2(130, 56), TimerStyle);
        hud.Penalty = Ui.Label(bar, "Penalty", "", new Vector2(16, 78), new Vector2(130, 24), PenaltyStyle);
        // Starts hidden, so whoever sets a penalty text must also activate this node.
        hud.Penalty.Node.SetActive(false);
        // BuildCounters lays its slots out with the same 360 and 44 written as literals, so change
        // the sizes together. The row spans x 150 to 510, between the timer, which ends at 146,
        // and the hint button, which starts at 536.
        hud.Counters = Ui.Box(bar, "Counters", new Vector2(150, 30), new Vector2(360, 44));
        var hintStyle = new ButtonStyle(LevelArt.Get(LevelArt.HintMarker), Palette.White, HintCaption);
        hud.HintButton = Ui.Button(bar, "BtnHint", new Vector2(536, 14), new Vector2(88, 76), hintStyle, "HINT");

        hud.CluePopup = CluePanel(top);
        // Above the clue popup: a wrong card picked while the clue still shows must be readable.
        hud.PanelAnswerFail = Panel(top, "PanelAnswerFail", new Vector2(120, 520), new Vector2(400, 110), out var failText);
        failText.Text = "Not this one. Look again!";
        // Added after the other panels so that its backdrop covers them and the top bar as well.
        hud.Result = Modal(top, "PanelResult", new Vector2(50, 380), new Vector2(540, 340), out hud.ResultText, out var resultPanel);
        hud.ResultNext = Ui.Button(resultPanel, "BtnNEXT", new Vector2(195, 250), new Vector2(150, 60), Styles.Primary, "NEXT");
        hud.ResultNext.ChangesScreen = true;
        return hud;
    }

    /// <summary>
    /// A panel over a dimmed screen that takes every tap, so the pictures behind neither show through
    /// the text nor take taps meant for the panel. The returned node shows and hides both.
    /// </summary>
    private static Node Modal(Node parent, string name, Vector2 at, Vector2 size, out Label text, out Node panel)
    {
        var backdrop = Ui.Fill(parent, name, active: false);
        Ui.Paint(backdrop, null, Palette.Backdrop, raycast: true);
        panel = Panel(backdrop, "Panel", at, size, out text);
        // Panel returns an inactive node. Here the backdrop does the hiding, so without this line
        // activating the backdrop would dim the screen and show no panel.
        panel.SetActive(true);
        return backdrop;
    }

    /// <summary>
    /// A shaded box with a text inside, inactive until the caller shows it. It takes taps on its
    /// own area only; Modal adds the backdrop that blocks the rest of the screen.
    /// </summary>
    private static Node Panel(Node parent, string name, Vector2 at, Vector2 size, out Label text)
    {
        var node = Ui.Box(parent, name, at, size, active: false);
        Ui.Paint(node, null, Palette.Shade, raycast: true);
        var t = Ui.Fill(node, "Text");
        // The text stretches with the panel, so a negative SizeDelta is a margin: a 540 by 340
        // panel leaves 500 by 250 for the text, and the 90 taken off the height keeps room below
        // it.
        t.Rect!.SizeDelta = new Vector2(-40, -90);
        t.Rect.AnchoredPosition = new Vector2(20, 20);
        text = Ui.Text(t, "", Styles.OnShade);
        return node;
    }

    private static PopupImportantClue CluePanel(Node parent)
    {
        var node = Panel(parent, "PopupImportantClue", new Vector2(120, 400), new Vector2(400, 360), out var name);
        // Replaces the margins set by Panel so that the name sits under the picture: 400 by 360
        // leaves a 360 by 60 strip from y 290, while the picture ends at y 240.
        name.Node.Rect!.SizeDelta = new Vector2(-40, -300);
        name.Node.Rect.AnchoredPosition = new Vector2(20, 290);
        var img = Ui.Image(node, "Clue", null, new Vector2(100, 40), new Vector2(200, 200));
        img.PreserveAspect = true;
        var popup = node.AddComponent(new PopupImportantClue { m_ImgImportantClue = img, m_LbClueName = name });
        // The button sits on the panel node, whose paint takes taps, so a tap on the panel itself
        // closes the popup.
        node.AddComponent<Button>().OnClick.AddListener(popup.OnClickClose);
        return popup;
    }

    /// <summary>One counter slot per evidence, left to right.</summary>
    public List<ItemCountEvidenceFound> BuildCounters(int count)
    {
        // Clears the slots of an earlier call; the copy keeps the loop valid while Destroy changes
        // the child list.
        foreach (var c in Counters.Children.ToArray()) c.Destroy();
        var slots = new List<ItemCountEvidenceFound>();
        // Slots are 44 wide with gaps of 6 until the row would outgrow 360: 7 slots stay at 44,
        // while 8 give 360 / 8 - 6 = 39 and a row of 8 * 39 + 7 * 6 = 354. A count of zero gives
        // an empty list.
        float side = Math.Min(44, 360f / Math.Max(count, 1) - 6);
        float left = Ui.CentredStart(360, count, side, 6);
        for (int i = 0; i < count; i++)
        {
            // A smaller slot is centred in the 44 high row: a side of 39 starts at y 2.5.
            var node = Ui.Box(Counters, "Count_" + (i + 1), new Vector2(left + i * (side + 6), (44 - side) / 2), new Vector2(side));
            Ui.Paint(node, LevelArt.Get(LevelArt.CounterEmpty));
            // The found mark lies over the empty one and stays hidden until the evidence is found.
            var lit = Ui.Paint(Ui.Fill(node, "Found", active: false), LevelArt.Get(LevelArt.CounterFound));
            slots.Add(node.AddComponent(new ItemCountEvidenceFound { m_ImgFound = lit, m_Number = i + 1 }));
        }
        return slots;
    }
}

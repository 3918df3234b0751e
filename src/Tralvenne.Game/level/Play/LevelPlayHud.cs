using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Mathematics;
using Tralvenne.Engine.Rendering;
using Tralvenne.Engine.UI;
using Tralvenne.Game.Level.Loading;
using Tralvenne.Game.Level.Pictures;
using Tralvenne.Game.Level.Widgets;
using static Tralvenne.Game.Level.Loading.NodeFactory;

namespace Tralvenne.Game.Level.Play;

/// <summary>The screen around a level in the play scene: background, top bar, panels, toast.</summary>
public sealed class LevelPlayHud
{
    public static readonly Color Paper = new(0.953f, 0.918f, 0.847f, 1f);
    public static readonly Color Shade = new(0.137f, 0.192f, 0.29f, 0.78f);
    public static readonly Color ModalShade = new(0.137f, 0.192f, 0.29f, 0.96f);
    public static readonly Color Backdrop = new(0f, 0f, 0f, 150f / 255f);
    public static readonly Color PenaltyRed = new(1f, 0.45f, 0.4f, 1f);

    public Label Timer = null!;
    public Label Penalty = null!;
    public Button HintButton = null!;
    public Node Counters = null!;
    public Node PanelAnswerFail = null!;
    public Label Toast = null!;
    public Node Message = null!;
    public Label MessageText = null!;
    public Button MessageOk = null!;
    public Node Result = null!;
    public Label ResultText = null!;
    public Button ResultNext = null!;
    public PopupImportantClue CluePopup = null!;
    public Node Overlay = null!;

    public static LevelPlayHud Build(Node sceneRoot)
    {
        var hud = new LevelPlayHud();
        var back = Canvas.Create("Background", -10, sceneRoot).Node;
        Picture(Fill("Paper", back), BitmapSprite.Solid("paper", Paper));
        var top = Canvas.Create("Hud", 10, sceneRoot).Node;
        hud.Overlay = top;
        var bar = Rect("TopBar", top, Vector2.Zero, new Vector2(640, 105));
        Picture(Fill("Bg", bar), BitmapSprite.Solid("bar", LevelBuilder.Ink));
        hud.Timer = Text(Rect("Timer", bar, new Vector2(16, 24), new Vector2(130, 56)), "3:00", 38, Color.White);
        hud.Penalty = Text(Rect("Penalty", bar, new Vector2(16, 78), new Vector2(130, 24), active: false), "", 22, PenaltyRed);
        hud.Counters = Rect("Counters", bar, new Vector2(150, 30), new Vector2(360, 44));
        var hint = Rect("BtnHint", bar, new Vector2(536, 14), new Vector2(88, 76));
        Picture(hint, LevelArt.Get(LevelArt.HintMarker), raycast: true);
        Text(Fill("Label", hint), "HINT", 22, Color.White);
        hud.HintButton = hint.AddComponent<Button>();

        var toast = Rect("Toast", top, new Vector2(70, 960), new Vector2(500, 60), active: false);
        Picture(toast, BitmapSprite.Solid("toast", Shade));
        hud.Toast = Text(toast, "", 26, Color.White);

        hud.CluePopup = CluePanel(top);
        // Above the clue popup: a wrong card picked while the clue still shows must be readable.
        hud.PanelAnswerFail = Panel(top, "PanelAnswerFail", new Vector2(120, 520), new Vector2(400, 110), out var failText);
        failText.Text = "Not this one. Look again!";
        hud.Message = Modal(top, "PopupMessage", new Vector2(70, 420), new Vector2(500, 260), out hud.MessageText, out var messagePanel);
        hud.MessageOk = ButtonIn(messagePanel, "OK", new Vector2(175, 180));
        hud.MessageOk.ChangesScreen = true;
        hud.Result = Modal(top, "PanelResult", new Vector2(50, 380), new Vector2(540, 340), out hud.ResultText, out var resultPanel);
        hud.ResultNext = ButtonIn(resultPanel, "NEXT", new Vector2(195, 250));
        hud.ResultNext.ChangesScreen = true;
        return hud;
    }

    /// <summary>
    /// A panel over a dimmed screen that takes every tap, so the pictures behind neither show through
    /// the text nor take taps meant for the panel. The returned node shows and hides both.
    /// </summary>
    private static Node Modal(Node parent, string name, Vector2 at, Vector2 size, out Label text, out Node panel)
    {
        var backdrop = Fill(name, parent, active: false);
        Picture(backdrop, BitmapSprite.Solid("backdrop", Backdrop), raycast: true);
        panel = Panel(backdrop, "Panel", at, size, out text, ModalShade);
        panel.SetActive(true);
        return backdrop;
    }

    private static Node Panel(Node parent, string name, Vector2 at, Vector2 size, out Label text, Color? shade = null)
    {
        var node = Rect(name, parent, at, size, active: false);
        Picture(node, BitmapSprite.Solid(name + "-shade", shade ?? Shade), raycast: true);
        var t = Fill("Text", node);
        t.Rect!.SizeDelta = new Vector2(-40, -90);
        t.Rect.AnchoredPosition = new Vector2(20, 20);
        text = Text(t, "", 28, Color.White);
        text.ShrinkToFit = true;
        return node;
    }

    private static Button ButtonIn(Node panel, string caption, Vector2 at)
    {
        var node = Rect("Btn" + caption, panel, at, new Vector2(150, 60));
        Picture(node, BitmapSprite.Solid("btn", new Color(1f, 0.76f, 0.1f, 1f)), raycast: true);
        Text(Fill("Label", node), caption, 28, LevelBuilder.Ink);
        return node.AddComponent<Button>();
    }

    private static PopupImportantClue CluePanel(Node parent)
    {
        var node = Panel(parent, "PopupImportantClue", new Vector2(120, 400), new Vector2(400, 360), out var name);
        name.Node.Rect!.SizeDelta = new Vector2(-40, -300);
        name.Node.Rect.AnchoredPosition = new Vector2(20, 290);
        var img = Picture(Rect("Clue", node, new Vector2(100, 40), new Vector2(200, 200)), null);
        img.PreserveAspect = true;
        var popup = node.AddComponent(new PopupImportantClue { m_ImgImportantClue = img, m_LbClueName = name });
        node.AddComponent<Button>().OnClick.AddListener(popup.OnClickClose);
        return popup;
    }

    /// <summary>One counter slot per evidence, left to right.</summary>
    public List<ItemCountEvidenceFound> BuildCounters(int count)
    {
        foreach (var c in Counters.Children.ToArray()) c.Destroy();
        var slots = new List<ItemCountEvidenceFound>();
        float side = Math.Min(44, 360f / Math.Max(count, 1) - 6);
        float width = count * (side + 6) - 6;
        for (int i = 0; i < count; i++)
        {
            var node = Rect("Count_" + (i + 1), Counters, new Vector2((360 - width) / 2 + i * (side + 6), (44 - side) / 2), new Vector2(side));
            Picture(node, LevelArt.Get(LevelArt.CounterEmpty));
            var lit = Picture(Fill("Found", node, active: false), LevelArt.Get(LevelArt.CounterFound));
            slots.Add(node.AddComponent(new ItemCountEvidenceFound { m_ImgFound = lit, m_Number = i + 1 }));
        }
        return slots;
    }
}

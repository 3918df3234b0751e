using System.Numerics;
using Tralvenne.Engine.Animation;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Rendering;
using Tralvenne.Engine.UI;
using Tralvenne.Engine.UI.Kit;
using Tralvenne.Game.Level.Pictures;
using Tralvenne.Game.Level.Widgets;
using Tralvenne.Game.UI;
using Tralvenne.Game.UI.Buttons;
using Tralvenne.Game.UI.Theme;

namespace Tralvenne.Game.Level.Scene;

/// <summary>
/// The scene's objects around the pictures: the paper background, and over the header bar (whose left
/// slot keeps the in-level settings) the clock and timer, the level label and counters, the free-coins
/// and hint buttons; the penalty label template, the tutorial pointer, the wrong-answer panel and the
/// "pick a card" banner over the pictures.
/// </summary>
public static class MainGameHud
{
    public const string ClockSkeleton = "Animations/Clock/Clock";
    public const string HintSkeleton = "Animations/HintButton/HintButton";

    public static readonly TextStyle TimerStyle = new(34, Palette.White, TextAlign.MiddleLeft) { Shadow = Palette.TextShadow };
    public static readonly TextStyle LevelStyle = new(24, Palette.Gold);
    public static readonly TextStyle PenaltyStyle = new(26, Palette.White) { Shrink = true, Shadow = Palette.TextShadow };
    public static readonly TextStyle PanelText = new(34, Palette.Ink) { Shrink = true };
    public static readonly TextStyle BannerText = new(20, Palette.White) { Shrink = true };
    public static readonly TextStyle CoinCountText = new(20, Palette.White) { Shrink = true, Shadow = Palette.TextShadow };

    // The top bar, left to right after the header's settings slot (18 to 96): clock and timer, the level
    // label over the counters (centred on the design width), then the free-coins button with the coin
    // balance under it, the shop, the wheel (whose free-spin mark overhangs its top right corner) and the
    // hint. Each item keeps a gap of its own at 640 units, the narrowest bar the window shapes give.
    public static readonly Vector2 ClockAt = new(98, 18), ClockSize = new(54, 64);
    public static readonly Vector2 TimerAt = new(154, 20), TimerSize = new(90, 60);
    // The "-30" hangs under the timer's digits, in the bar's lower strip, so it covers no number.
    public static readonly Vector2 PenaltyAt = new(TimerAt.X + 6, 74), PenaltySize = new(78, 30);
    public static readonly Vector2 CountersAt = new(246, 52), CountersSize = new(148, 44);
    public static readonly Vector2 SlotSize = new(50, 50);
    public static readonly Vector2 FreeCoinsAt = new(404, 14), ShopAt = new(460, 14), WheelAt = new(516, 14);
    public static readonly Vector2 HintAt = new(574, 20), HintSize = new(56, 62);
    // The coin balance hangs under the free-coins button, in the strip the bar keeps below the buttons.
    public static readonly Vector2 CoinCountAt = new(FreeCoinsAt.X - 4, FreeCoinsAt.Y + SlotSize.Y + 2), CoinCountSize = new(58, 28);
    // The strip between the question and picture A, where the line naming what to find is written.
    public static readonly float BannerTop = Loading.LevelLayout.QuestionPos.Y + Loading.LevelLayout.QuestionSize.Y;
    public static readonly Vector2 BannerSize = new(440, Loading.LevelLayout.PictureA.Y - BannerTop);
    public static readonly Vector2 BannerAt = new(
        Loading.LevelLayout.QuestionPos.X + (Loading.LevelLayout.QuestionSize.X - Loading.LevelLayout.TalkAgainSide - BannerSize.X) / 2, BannerTop);
    public const string ShopIcon = "Images/Shop/shop_pack_small";
    public const float CounterGap = 6, MaxCounterSide = 40;

    /// <summary>Art the level screen draws in its first frame (the header's, this bar's, the marks and the
    /// tutorial message's buttons), so a start straight into a level can parse it while the window opens.</summary>
    public static IReadOnlyList<string> FirstFrameArt =>
    [
        .. new[] { UiArt.Bar, UiArt.Pill, UiArt.Gear, UiArt.Home, UiArt.Coin, UiArt.Plus, UiArt.Heart, UiArt.Panel,
            UiArt.ButtonPrimary, UiArt.ButtonSecondary }.Select(name => UiArt.Folder + name),
        ShopIcon, LevelArt.Pointer, LevelArt.TapFail, LevelArt.FoundMark, LevelArt.CounterEmpty, LevelArt.CounterFound,
    ];

    /// <summary>Builds the objects under <paramref name="scene"/>'s node and sets its fields.</summary>
    public static void Build(SceneMainGame scene)
    {
        var root = scene.Node;
        var back = Layers.Create("Background", SortLayer.Background, root).Node;
        Ui.Paint(Ui.Fill(back, "Paper"), BitmapSprite.Solid("paper", Palette.Paper));

        var top = Layers.Create("LayoutUI_Top", SortLayer.HeaderHud, root).Node;
        scene.m_LayoutUI_Top = top;
        scene.m_TopGroup = top.AddComponent<CanvasGroup>();
        scene.m_Overlay = top;
        BuildTimer(scene, top);
        scene.m_LbLevel = Ui.Pin(Ui.Box(top, "LbLevel", new Vector2(CountersAt.X, 12), new Vector2(CountersSize.X, 34)), top, Ui.Top)
            .AddComponent<Label>();
        LevelStyle.ApplyTo(scene.m_LbLevel);
        scene.m_PanelCountFound = Ui.Pin(Ui.Frame(top, "PanelCountFound", CountersAt, CountersSize), top, Ui.Top).Rect;
        scene.m_CounterTemplate = CounterTemplate;

        scene.m_BtnClaimHintAds = RoundButton(top, "BtnClaimHintAds", FreeCoinsAt, scene.OnClickClaimHintAds, UiArt.Get(UiArt.Coin));
        scene.m_LbCoinCount = CoinCount(top);
        scene.m_BtnShop = RoundButton(top, "BtnShop", ShopAt, scene.OnClickShop, World.Current.Assets.LoadSprite(ShopIcon));
        BuildHintButton(scene, top);

        // Over the pictures, under the popups, in the same centred block as the level.
        var over = Ui.Stage(Layers.Create("LayoutUI_Over", SortLayer.Hud, root).Node);
        scene.m_TutHint = BuildPointer(scene, top);
        scene.m_PanelAnswerFail = AnswerFailPanel(over);
        scene.m_PanelAnswerCorrect = Ui.Box(over, "PanelAnswerCorrect", Vector2.Zero, Vector2.Zero, active: false);
        scene.m_PickCardBanner = Banner(scene, over);
        scene.m_LayoutUI_Bottom = Ui.Box(over, "LayoutUI_Bottom", new Vector2(0, 1036), new Vector2(640, 100));
    }

    /// <summary>Holds a top-bar item laid out for 640 units at the right end of a wider bar (the buttons
    /// right of the counters); the clock and timer keep to the left next to the header's slot.</summary>
    public static Node PinRight(Node item) => Ui.Pin(item, item.Parent!, Ui.TopRight);

    private static Button RoundButton(Node top, string name, Vector2 at, Action onClick, Sprite? icon)
    {
        var button = Ui.Button(top, name, at, SlotSize, Styles.Icon(UiArt.Pill), onClick: onClick, icon: icon);
        PinRight(button.Node);
        button.Node.AddComponent<TweenButton>();
        return button;
    }

    /// <summary>The player's coins, since the header hides its counters during a level; flying coins land here.</summary>
    private static CountingLabel CoinCount(Node top)
    {
        var node = PinRight(Ui.Box(top, "CoinCount", CoinCountAt, CoinCountSize));
        Ui.Paint(node, UiArt.Get(UiArt.Pill), Palette.InkDeep, slice: 14);
        var label = Ui.Label(node, "LbCount", "0", Vector2.Zero, CoinCountSize, CoinCountText);
        var count = label.Node.AddComponent(new CountingLabel { lbCount = label });
        label.Node.AddComponent(new UI.Header.LabelItemCount { m_ItemType = Player.CurrencyType.Coin });
        return count;
    }

    private static void BuildTimer(SceneMainGame scene, Node top)
    {
        var clockBox = Ui.Box(top, "AnimClock", ClockAt, ClockSize);
        scene.m_AnimClock = clockBox.AddComponent(new SkeletonWidget { SkeletonPath = ClockSkeleton });
        var label = Ui.Label(top, "LbTimer", "03:00", TimerAt, TimerSize, TimerStyle);
        scene.m_LbTimer = label.Node.AddComponent(new CountingLabel { lbCount = label, m_ValueFormat = ValueFormat.TimeInSecond });
        // Under the timer, on a red pill of its own (PenaltyBack): each wrong tap shows a copy there that then
        // fades where it stands, so it never crosses the digits nor lands on the question's text.
        var penalty = Ui.Label(top, "LbPenalty", "-30", PenaltyAt, PenaltySize, PenaltyStyle);
        penalty.Node.SetActive(false);
        scene.m_PenaltyTemplate = penalty;
    }

    private static void BuildHintButton(SceneMainGame scene, Node top)
    {
        var button = Ui.Button(top, "BtnHint", HintAt, HintSize,
            new ButtonStyle(null, Palette.Clear, Styles.Caption), onClick: scene.OnClickUseHintByAds);
        PinRight(button.Node);
        float side = Math.Min(HintSize.X, HintSize.Y);
        var anim = Ui.Box(button.Node, "AnimBtnHint", (HintSize - new Vector2(side)) / 2, new Vector2(side));
        scene.m_AnimBtnHint = anim.AddComponent(new SkeletonWidget { SkeletonPath = HintSkeleton });
        button.TargetGraphic = scene.m_AnimBtnHint;
        button.NormalColor = Palette.White;
        button.DisabledColor = Palette.Muted with { A = 0.6f };
        scene.m_BtnHint = button;
    }

    /// <summary>The tutorial pointer under the hint button, pointing up at it; tapping it takes the free hint.</summary>
    private static Node BuildPointer(SceneMainGame scene, Node top)
    {
        var node = PinRight(Ui.Box(top, "TutHint", new Vector2(HintAt.X + HintSize.X / 2 - 32, 100), new Vector2(64, 80), active: false));
        var img = Ui.Paint(node, LevelArt.Get(LevelArt.Pointer), raycast: true);
        node.Transform.LocalRotation = 180;
        img.PreserveAspect = true;
        node.AddComponent<Button>().OnClick.AddListener(scene.OnClickTutHint);
        node.AddComponent<PointerBounce>();
        return node;
    }

    /// <summary>A roomy paper panel over picture B's middle, opaque so bubble text never shows through.
    /// It lets taps through: it hides on its own after a moment.</summary>
    private static Node AnswerFailPanel(Node over)
    {
        var node = Ui.Box(over, "PanelAnswerFail", new Vector2(70, 500), new Vector2(500, 170), active: false);
        Ui.Paint(node, UiArt.Get(UiArt.Panel), slice: Styles.PanelSlice);
        Ui.Image(node, "Icon", LevelArt.Get(LevelArt.TapFail), new Vector2(28, 49), new Vector2(72, 72));
        Ui.Label(node, "LbMessage", SceneMainGame.WrongAnswerText, new Vector2(110, 20), new Vector2(370, 130), PanelText);
        return node;
    }

    /// <summary>The "pick a card" banner takes the place of the line that said what to find, which is done by
    /// then: it covers no picture and leaves the question and the cards in view.</summary>
    private static Node Banner(SceneMainGame scene, Node over)
    {
        var node = Ui.Box(over, "PickCardBanner", BannerAt, BannerSize, active: false);
        Ui.Paint(node, UiArt.Get(UiArt.Pill), Palette.Ink, slice: BannerSize.Y / 2);
        scene.m_PickCardLabel = Ui.Text(Ui.Fill(node, "Text"), SceneMainGame.PickCardText, BannerText);
        return node;
    }

    /// <summary>One counter: an empty slot with its lit mark hidden.</summary>
    private static Node CounterTemplate()
    {
        var node = new Node("ItemCountEvidenceFound", rect: true);
        node.Rect!.SizeDelta = new Vector2(MaxCounterSide);
        Ui.Paint(node, LevelArt.Get(LevelArt.CounterEmpty));
        var lit = Ui.Paint(Ui.Fill(node, "Found", active: false), LevelArt.Get(LevelArt.CounterFound));
        node.AddComponent(new ItemCountEvidenceFound { m_ImgFound = lit });
        return node;
    }

    /// <summary>Side and top-left corner of counter <paramref name="index"/> of <paramref name="count"/>, centred in the panel.</summary>
    public static (float side, Vector2 at) CounterSlot(int index, int count)
    {
        float side = Math.Min(MaxCounterSide, (CountersSize.X + CounterGap) / Math.Max(count, 1) - CounterGap);
        float left = Ui.CentredStart(CountersSize.X, count, side, CounterGap);
        return (side, new Vector2(left + index * (side + CounterGap), (CountersSize.Y - side) / 2));
    }
}

/*
 * Checks that the canvas, the camera and the game's screens adapt to the window's shape. ScreenFit
 * is installed on a world, the headless platform is given a screen size, and stepping a frame
 * applies it; tests then compare node rectangles with World.CanvasSize. The shared check
 * AssertScreenUsesTheCanvas looks at root canvases, background pictures and the header bar, while
 * single tests add the positions particular to a screen. Rectangles are in canvas units with y
 * growing downwards, so YMax is a node's bottom edge.
 */
using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Hosting;
using Tralvenne.Engine.Mathematics;
using Tralvenne.Engine.UI;
using Tralvenne.Engine.World2D;
using Tralvenne.Game.Flow;
using Tralvenne.Game.Tests.Level;
using Tralvenne.Game.Tests.Screens;
using Tralvenne.Game.UI.Fitting;
using Tralvenne.Game.UI.Header;
using Tralvenne.Game.UI.Settings;
using Tralvenne.Game.UI.Theme;
using MatchType = Tralvenne.Game.UI.Fitting.MatchType;
using Name = Tralvenne.Game.Flow.SceneConfig.SceneName;

namespace Tralvenne.Game.Tests.UI;

/// <summary>The canvas follows the window's shape, and every screen uses the extra room as a phone would.</summary>
public sealed class ScreenShapeTests
{
    /// <summary>
    /// The two ends of the supported range: 540 by 1170 is 9:19.5 and gives a 640 by 1386.67
    /// canvas, 768 by 1024 is 3:4 and gives 852 by 1136.
    /// </summary>
    private static readonly Vector2 Tall = new(540, 1170), Wide = new(768, 1024);

    /// <summary>
    /// Matching width fixes the canvas at 640 wide, so 9:19.5 gives 640 * 1170 / 540 = 1386.67
    /// high. Matching height fixes it at 1136 high, so 16:9 gives 1136 * 9 / 16 = 639 wide and 3:4
    /// gives 852. Shapes outside the range are clamped: 1080 by 2400 would need 1422 units of
    /// height but gets 1386.67. The expected ortho is half the seen height, for example 11.36 / 2 =
    /// 5.68. At exactly 16:9 the scaler matches height while the camera still keeps width.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, 640, 1386.67f, MatchType.Width, true, 6.4f, 13.867f, 6.933f)]  // beyond 9:19.5: that shape, letterboxed
    [InlineData(540, 1170, 640, 1386.67f, MatchType.Width, true, 6.4f, 13.867f, 6.933f)]   // 9:19.5
    [InlineData(1080, 1920, 639, 1136, MatchType.Height, true, 6.4f, 11.378f, 5.689f)]     // exactly 16:9
    [InlineData(1536, 2048, 852, 1136, MatchType.Height, false, 8.52f, 11.36f, 5.68f)]      // 3:4 tablet
    [InlineData(1200, 800, 852, 1136, MatchType.Height, false, 8.52f, 11.36f, 5.68f)]       // landscape: the 3:4 canvas
    public void The_canvas_and_camera_take_the_screen_shape_within_the_phone_to_tablet_range(int w, int h,
        float canvasW, float canvasH, MatchType match, bool keepWidth, float seenW, float seenH, float ortho)
    {
        var host = FittedHost(new Vector2(w, h));
        var canvas = Canvas.Create("ui", 0, host.World.SceneRoot);
        var scaler = canvas.Node.AddComponent<MyCanvasScaler>();
        var cam = host.World.CreateNode("camera").AddComponent<Camera2D>();
        var fit = cam.Node.AddComponent<FitCamera>();
        // The scaler and the camera fit take their values during a frame, so nothing can be read
        // before this one.
        host.Frame();

        AssertNear(new Vector2(canvasW, canvasH), host.World.CanvasSize, 0.05f);
        Assert.Equal(host.World.CanvasSize, canvas.Node.Rect!.Size);
        Assert.Equal(match, scaler.m_MatchType);
        Assert.Equal((keepWidth, seenW, seenH), (fit.IsKeepWidth, Round(fit.widthToBeSeen), Round(fit.heightToBeSeen)));
        Assert.Equal(ortho, cam.OrthographicSize * FitCamera.UnitsPerDesign, 0.01f);
        // Inside the range the camera's view spans the canvas one unit to a design unit.
        if (w < h) Assert.Equal(1, cam.Zoom, 0.01f);
    }

    [Fact]
    public void A_resize_mid_scene_lays_the_screen_out_again_and_refits_the_camera()
    {
        using var g = new FlowGame(ScreenFit.Install);
        // The size is set before loading, so Home is first laid out tall and the later change is a
        // real resize.
        g.Host.Platform.ScreenSize = Tall;
        g.Load(Name.Home);
        var play = g.Node("BtnPlay");
        var fit = g.World.CreateNode("camera").AddComponent<FitCamera>();
        var ui = Canvas.Create("ui", 0, g.World.SceneRoot);
        var scaler = ui.Node.AddComponent<MyCanvasScaler>();
        g.Host.Frame();
        var before = Bounds(play);
        Assert.Equal((true, MatchType.Width), (fit.IsKeepWidth, scaler.m_MatchType));
        Assert.True(fit.IsKeepWidth);

        g.Host.Platform.ScreenSize = Wide;
        // A single frame must be enough for the canvas, the layout and the camera to follow.
        g.Host.Frame();
        var canvas = g.World.CanvasSize;
        Assert.Equal(852, canvas.X, 0.5f);
        Assert.Equal(canvas.X / 2, Bounds(play).Center.X, 0.5f);
        // The canvas loses 1386.67 - 1136 = 250.67 units of height, and the button's bottom edge
        // must move up by as much to keep its distance from the bottom.
        Assert.Equal(before.YMax - (1386.67f - canvas.Y), Bounds(play).YMax, 0.5f);
        Assert.Equal((false, MatchType.Height), (fit.IsKeepWidth, scaler.m_MatchType));
        AssertScreenUsesTheCanvas(g.World);
    }

    /// <summary>
    /// Eight screens, each tall and wide, give 16 cases.
    /// </summary>
    public static TheoryData<Name, bool> FlowScreens()
    {
        var data = new TheoryData<Name, bool>();
        foreach (var name in new[] { Name.SplashScreen, Name.Home, Name.ChapSelect, Name.LevelLoading, Name.ChapDetail, Name.ChapFinish, Name.ComingSoon, Name.Intro })
            foreach (bool tall in new[] { true, false })
                data.Add(name, tall);
        return data;
    }

    [Theory]
    [MemberData(nameof(FlowScreens))]
    public void Every_screen_between_levels_covers_a_tall_and_a_wide_canvas_with_its_edges_at_the_edges(Name screen, bool tall)
    {
        using var g = new FlowGame(w => ScreenFit.Install(w));
        g.Host.Platform.ScreenSize = tall ? Tall : Wide;
        g.Returning();
        // These two screens are loaded with level progress already made through Finish(1).
        if (screen is Name.ChapFinish or Name.Intro) FlowGame.Finish(1);
        SceneConfig.LoadScene(screen, false);
        Assert.True(g.Host.RunUntil(() => g.Scene == screen.ToString(), 2), $"{screen} did not load");
        // A few more frames let the loaded screen finish its layout before it is measured.
        g.Host.Frames(3);
        AssertScreenUsesTheCanvas(g.World);
        var canvas = g.World.CanvasSize;
        // What sits at the bottom of the design keeps its distance to the bottom of the window.
        var bottom = screen switch { Name.Home => ("BtnPlay", 126f), Name.SplashScreen => ("LoadingBar", 136f), Name.Intro => ("Band", 0f), _ => default };
        // Screens without an entry get the default tuple, whose name is null, and skip this check.
        // For Home on the wide canvas the button must end at 1136 - 126 = 1010; the Intro band,
        // with distance 0, must touch the bottom.
        if (bottom.Item1 is { } name) Assert.Equal(canvas.Y - bottom.Item2, Bounds(Find(g.World, name)!).YMax, 0.5f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_level_is_one_centred_block_under_the_top_bar_whose_buttons_keep_to_the_ends(bool tall)
    {
        var play = new LevelPlay(1, 1, beforeStart: () =>
        {
            // The fit and the size are set before the level starts, so it is built for this shape
            // from the outset.
            ScreenFit.Install(World.Current);
            ((HeadlessPlatform)World.Current.Platform).ScreenSize = tall ? Tall : Wide;
        });
        play.Host.Frames(2);
        var world = play.Game.World;
        var canvas = world.CanvasSize;
        AssertScreenUsesTheCanvas(world);
        var pictures = Bounds(play.Level.m_AtlasA!.Node.Parent!);
        Assert.Equal(canvas.X / 2, pictures.Center.X, 0.5f);
        // Extra height is split evenly above and below the 1136-unit design: the pictures start at
        // 180 on the wide canvas and at about 305.33 on the tall one.
        Assert.Equal((canvas.Y - 1136) / 2 + 180, pictures.Y, 0.5f);
        Assert.Equal(canvas.X - 10, Bounds(play.Scene.m_BtnHint!.Node).XMax, 0.5f);
        // The clock keeps a fixed distance from the left edge, while the hint button above is
        // measured from the right edge and moves with the width.
        Assert.Equal(Game.Level.Scene.MainGameHud.ClockAt.X, Bounds(play.Scene.m_AnimClock!.Node).X, 0.5f);
        // The tolerance of 14 units asks only for a roughly central panel, unlike the 0.5 used for
        // the edges.
        Assert.Equal(canvas.X / 2, Bounds(play.Scene.m_PanelCountFound!.Node).Center.X, 14f);
    }

    [Fact]
    public void A_popup_on_a_wide_canvas_dims_all_of_it_and_stands_in_its_middle()
    {
        using var g = new UiGame();
        ScreenFit.Install(g.World);
        g.Host.Platform.ScreenSize = Wide;
        g.Host.Frame();
        PopupSetting.getInstance()!.Show(PopupSetting.Placement.Home);
        g.Host.Advance(0.6);
        var popup = Find(g.World, "Popup")!;
        Assert.Equal(g.World.CanvasSize.X / 2, Bounds(popup).Center.X, 0.01f);
        // The panel's centre may lie up to 40 units above the middle but not below it, which here
        // means 528 to 568.
        Assert.InRange(Bounds(popup).Center.Y, g.World.CanvasSize.Y / 2 - 40, g.World.CanvasSize.Y / 2);
        Assert.True(Covers(Bounds(Find(g.World, "BG")!), Rect.FromMinMax(Vector2.Zero, g.World.CanvasSize)));
        Assert.Equal(g.World.CanvasSize.X - 14, Bounds(UIHeader.getInstance()!.m_BtnHeart!).XMax, 0.5f);
    }

    /// <summary>Every root canvas spans the canvas, every picture of the background layer covers it, and the
    /// header's bar lies along the top edge across the whole width.</summary>
    private static void AssertScreenUsesTheCanvas(World world)
    {
        var whole = Rect.FromMinMax(Vector2.Zero, world.CanvasSize);
        // A canvas whose parent has a Rect is nested and takes its size from its own layout, so it
        // is left out.
        foreach (var canvas in world.FindAll<Canvas>().Where(c => c.Node.Parent?.Rect is null))
        {
            Assert.Equal(world.CanvasSize, canvas.Node.Rect!.Size);
            // Pictures on other layers need not fill the screen, so coverage is asked of the
            // background alone.
            if (canvas.SortOrder != (int)SortLayer.Background) continue;
            foreach (var image in canvas.Node.GetComponentsInChildren<Image>())
                Assert.True(Covers(Bounds(image.Node), whole), $"{image.Node.Name} ({Bounds(image.Node)}) leaves part of {whole} bare");
        }
        // The bar is checked only if a header exists, is active and contains one. The vector pairs
        // its top edge, 0, with its width.
        if (UIHeader.getInstance() is { Node.ActiveInHierarchy: true } header && Find(world, "Bar", header.Node) is { } bar)
            Assert.Equal(new Vector2(0, world.CanvasSize.X), new Vector2(Bounds(bar).Y, Bounds(bar).Width));
    }

    /// <summary>
    /// The caller must step a frame before reading any layout from the returned host.
    /// </summary>
    private static HeadlessHost FittedHost(Vector2 screen)
    {
        var host = new HeadlessHost();
        ScreenFit.Install(host.World);
        host.Platform.ScreenSize = screen;
        return host;
    }

    /// <summary>
    /// Returns the first active node of that name, or null. Pass under when the name may occur
    /// elsewhere in the world.
    /// </summary>
    private static Node? Find(World world, string name, Node? under = null) =>
        (under?.DepthFirst(false) ?? world.AllNodes(includeInactive: false)).FirstOrDefault(n => n.Name == name && n.ActiveInHierarchy);

    /// <summary>A node's rectangle in canvas units.</summary>
    private static Rect Bounds(Node node)
    {
        // Taking the minimum and maximum over the four corners works whatever order they come in.
        var c = node.Rect!.GetWorldCorners();
        var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
        var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
        return Rect.FromMinMax(min, max);
    }

    /// <summary>
    /// The 0.01 slack keeps float rounding at the edges from failing a full cover.
    /// </summary>
    private static bool Covers(Rect outer, Rect inner) =>
        outer.X <= inner.X + 0.01f && outer.Y <= inner.Y + 0.01f && outer.XMax >= inner.XMax - 0.01f && outer.YMax >= inner.YMax - 0.01f;

    /// <summary>
    /// Three decimals match the literals in the rows, so the tuple can be compared exactly: 13.8667
    /// becomes 13.867.
    /// </summary>
    private static float Round(float v) => MathF.Round(v, 3);

    private static void AssertNear(Vector2 expected, Vector2 actual, float tolerance) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}

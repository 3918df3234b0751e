using System.Numerics;
using Tralvenne.Engine.Animation;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.UI.Kit;
using Tralvenne.Game.UI.Theme;

namespace Tralvenne.Game.Flow;

/// <summary>The home screen's layout: the harbour at night, the title plate, the detective and the play button.</summary>
public static class HomeView
{
    public const string DetectivePath = "Animations/Detective/Detective";
    public static readonly Vector2 PlayAt = new(170, 900), PlaySize = new(300, 110);
    public static Vector2 PlayCentre => PlayAt + PlaySize / 2;

    public static void Build(Scene scene)
    {
        var screen = FlowScreen.Create(scene, "SceneHome", FlowArt.Harbour);
        var home = screen.Root.AddComponent<SceneHome>();
        TitlePlate.Build(screen.Front, 150);
        // The skeleton's origin (the detective's feet) sits at the box's centre: on the quay.
        var figure = Ui.Box(screen.Front, "Detective", new Vector2(120, 660), new Vector2(300, 400));
        var widget = figure.AddComponent<SkeletonWidget>();
        widget.RaycastTarget = false;
        widget.SkeletonPath = DetectivePath;
        figure.AddComponent<PlayOnStart>();
        home.m_BtnPlay = Ui.Button(screen.Front, "BtnPlay", PlayAt, PlaySize, Styles.Primary, "PLAY", home.OnClickTapToPlay);
        home.m_BtnPlay.Node.AddComponent<UI.Buttons.TweenButton>();
        screen.Pin(home.m_BtnPlay.Node, Ui.Bottom);
        screen.Attach();
    }
}

/// <summary>The game's name on its navy plate, used by the splash and the home screen.</summary>
public static class TitlePlate
{
    public static Node Build(Node parent, float y)
    {
        var plate = Ui.Box(parent, "TitlePlate", new Vector2(50, y), new Vector2(540, 230));
        Ui.Paint(plate, FlowArt.Get(FlowArt.TitlePlate));
        Ui.Label(plate, "LbTitle", "TRALVENNE", new Vector2(80, 44), new Vector2(380, 96), FlowArt.GameTitle);
        Ui.Label(plate, "LbSubtitle", "DETECTIVE CASES", new Vector2(80, 140), new Vector2(380, 40), FlowArt.Subtitle);
        return plate;
    }
}

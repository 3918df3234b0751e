using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.UI;
using Tralvenne.Engine.UI.Kit;
using Tralvenne.Game.UI.Theme;

namespace Tralvenne.Game.Flow;

/// <summary>The splash: the harbour at night, the title, and the loading bar.</summary>
public static class SplashView
{
    public static readonly Vector2 BarAt = new(90, 960), BarSize = new(460, 40);

    public static void Build(Scene scene, SceneConfig.SceneName start)
    {
        var screen = FlowScreen.Create(scene, "SceneSplash", FlowArt.Harbour);
        TitlePlate.Build(screen.Front, 260);
        var bar = Ui.Box(screen.Front, "LoadingBar", BarAt, BarSize);
        Ui.Paint(bar, UiArt.Get(UiArt.Bar), slice: Styles.BarSlice);
        var fill = Ui.Box(bar, "Fill", Vector2.Zero, BarSize);
        fill.Rect!.StretchToParent();
        fill.Rect.Pivot = Vector2.Zero;
        Ui.Paint(fill, UiArt.Get(UiArt.ButtonPrimary), slice: Styles.ButtonSlice);
        var slider = bar.AddComponent(new Slider { FillRect = fill.Rect, Interactable = false });
        var caption = screen.Label("LbLoading", "Opening the case files...", BarAt.Y + 52, 40, FlowArt.SmallLight);
        // The bar and its caption stay near the bottom of a tall window, as on a phone.
        screen.Pin(bar, Ui.Bottom);
        screen.Pin(caption.Node, Ui.Bottom);
        screen.Root.AddComponent(new SceneSplash { loadingBar = slider, m_SceneStart = start });
        screen.Attach();
    }
}

/*
 * Shows a message by building a canvas with a pill and its text in the current world, then
 * scheduling that canvas for destruction.
 */
using Tralvenne.Game.UI.Theme;
using Tralvenne.Engine.UI.Kit;
using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Game.Services.Platform;

namespace Tralvenne.Game.Services.Desktop;

/// <summary>The short native toast on the desktop: a small dark pill near the bottom for two real seconds.</summary>
public sealed class DesktopToast : INativeToast
{
    public const string ObjectName = "NativeToast";
    public const double Seconds = 2;

    public void Show(string message)
    {
        EngineLog.Info("toast: " + message);
        var world = World.Current;
        var canvas = Layers.Persistent(ObjectName, SortLayer.NativeToast);
        // Anchor and pivot sit at the bottom centre; the offset of -140 lifts the pill above the
        // edge.
        var pill = Ui.Pinned(canvas.Node, "Pill", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -140), new Vector2(460, 64));
        Ui.Paint(pill, null, Palette.HouseToast);
        Ui.Text(Ui.Fill(pill, "Text"), message, Styles.OnShade.With(26));
        // Real time keeps the two seconds independent of the game clock. The closure holds this
        // call's canvas, so no field is needed.
        world.Scheduler.Schedule(Seconds, Tralvenne.Engine.Time.TimeBase.Real, () => canvas.Node.Destroy());
    }
}

using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Game.Services.Platform;
using Color = Tralvenne.Engine.Mathematics.Color;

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
        var canvas = HouseUi.Layer(ObjectName, sortOrder: 1100);
        var pill = HouseUi.Box("Pill", canvas.Node, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -140), new Vector2(460, 64));
        HouseUi.Fill(pill, new Color(0.1f, 0.1f, 0.1f, 0.85f), blocksInput: false);
        HouseUi.Text(pill, "Text", message, 26, Vector2.Zero, new Vector2(440, 60)).RaycastTarget = false;
        world.Scheduler.Schedule(Seconds, Tralvenne.Engine.Time.TimeBase.Real, () => canvas.Node.Destroy());
    }
}

using System.Globalization;
using System.Numerics;
using Tralvenne.Engine.Assets;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Hosting;
using Tralvenne.Engine.Prefs;
using Tralvenne.Engine.Raylib;
using Tralvenne.Engine.Rendering;
using Tralvenne.Game.Common;
using Tralvenne.Game.Level.Loading;
using Tralvenne.Game.Level.Scene;
using Tralvenne.Game.Media.Sound;

namespace Tralvenne.Bench;

/// <summary>
/// The cost of zooming the level pictures in a real window: main-thread CPU per frame while the zoom eases
/// from 1x to 3x (each quarter step of scale rasterizes both pictures again), the pictures' rasters made,
/// and the steady frame once zoomed against the steady frame at 1x.
/// </summary>
internal static class ZoomBench
{
    private const int Steady = 200;

    public static void Run()
    {
        using var window = new LevelWindow();
        var (host, world) = (window.Host, window.World);
        window.Open(1, 2);

        double atWhole = ThreadClock.MedianMs(() => host.Frame(world, 0), Steady);
        int rastersBefore = Rasters(world);
        world.Input.PointerMove(new Vector2(320, 822));
        world.Input.Wheel(5);
        var easing = new List<double>();
        for (int i = 0; i < 90; i++)
        {
            double t = ThreadClock.CpuMs();
            host.Frame(world, 1.0 / 60);
            easing.Add(ThreadClock.CpuMs() - t);
        }
        int rasters = Rasters(world) - rastersBefore;
        double zoomed = ThreadClock.MedianMs(() => host.Frame(world, 0), Steady);
        var s = Stats.Of(easing);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"picture zoom 1x -> 3x in a {LevelBench.WindowWidth}x{LevelBench.WindowHeight} window: {rasters} picture rasters while easing; frame cpu ms while easing median {s.Median:F2}, worst five {string.Join(" ", easing.OrderDescending().Take(5).Select(v => v.ToString("F1", CultureInfo.InvariantCulture)))}; steady at 1x {atWhole:F3}, at 3x {zoomed:F3}"));
    }

    private static int Rasters(World world) =>
        world.FindAll<Engine.UI.Image>().Select(i => i.Sprite).OfType<VectorSprite>().Distinct().Sum(v => v.RasterCount);
}

using System.Diagnostics;
using Tralvenne.Engine.Assets;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Hosting;
using Tralvenne.Engine.Prefs;
using Tralvenne.Engine.Raylib;
using Tralvenne.Engine.Showcase;

namespace Tralvenne.Bench;

/// <summary>
/// Draw cost of the showcase in a real window against bare Raylib drawing the same textures at the same
/// places. One engine frame is recorded; the bare frame replays it with Raylib's own texture calls straight
/// to the window. Both present the frame, so the figures include the GPU's work.
/// </summary>
internal static class DrawBench
{
    private const int Warmup = 120, Frames = 600;

    public static void Run()
    {
        EngineLog.Quiet = true;
        using var host = new RaylibHost(new RaylibHostOptions { WindowSize = (LevelBench.WindowWidth, LevelBench.WindowHeight), TargetFps = 0 });
        var world = new World(new WorldServices(new AssetStore(ContentLocator.Find(), host.Audio), new MemoryPreferenceStore(), host.Audio, new HeadlessPlatform()));
        ShowcaseScene.Register(world);
        world.Scenes.Load(ShowcaseScene.Name);
        for (int i = 0; i < Warmup; i++) host.Frame(world, 1.0 / 60);

        // A still scene: every frame draws the same thing, so only drawing is measured.
        var engine = Measure(() => host.DrawFrame(world.Render, 0));
        var calls = Record(host, world);
        var bareFrame = BareReplay.Of(calls, host.Renderer.PixelScale);
        var bare = Measure(() => bareFrame.DrawFrame());
        // A running scene: the world steps each frame (clocks, fills, counters and their text change).
        var running = Measure(() => host.Frame(world, 1.0 / 60));

        Console.WriteLine($"showcase draw in a {host.Letterbox.Width}x{host.Letterbox.Height} design area ({calls.Count} draw calls, {host.Renderer.LiveTextures} textures)");
        Console.WriteLine($"  engine draw + present   {engine.Format()}");
        Console.WriteLine($"  bare Raylib, same draws {bare.Format()}");
        Console.WriteLine($"  ratio (mean)            {Stats.Ratio(engine.Mean, bare.Mean)}   aim: within 1.5x");
        Console.WriteLine($"  full frame, scene running (step + draw + present) {running.Format()}");
        world.Quit();
    }

    /// <summary>One frame drawn through a renderer that keeps the list of draws.</summary>
    public static List<object> Record(RaylibHost host, World world)
    {
        RecordingRenderer? recorder = null;
        host.DrawFrame(r => world.Render(recorder = new RecordingRenderer(r)), 0);
        return recorder!.Calls;
    }

    private static Stats Measure(Action frame)
    {
        for (int i = 0; i < 30; i++) frame();
        var samples = new double[Frames];
        for (int i = 0; i < Frames; i++)
        {
            long t = Stopwatch.GetTimestamp();
            frame();
            samples[i] = Stats.Ms(t);
        }
        return Stats.Of(samples);
    }
}

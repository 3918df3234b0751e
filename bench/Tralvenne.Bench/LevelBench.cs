using System.Diagnostics;
using System.Globalization;
using Tralvenne.Engine.Assets;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Hosting;
using Tralvenne.Engine.Prefs;
using Tralvenne.Engine.Raylib;
using Tralvenne.Engine.Raylib.Baseline;
using Tralvenne.Game.Common;
using Tralvenne.Game.Level.Loading;
using Tralvenne.Game.Level.Scene;
using Tralvenne.Game.UI;
using Tralvenne.Game.Media;
using Tralvenne.Game.Media.Sound;

namespace Tralvenne.Bench;

/// <summary>
/// The level screen in a real window, every level one after another in one process: the steady frame's
/// main-thread CPU (step, draw and present, with the scene at rest) against bare Raylib drawing the same
/// textures straight to the window; the wall time from asking for a level's scene to the end of its first
/// frame (every level after the first is opened warm, in a process that has played one); the textures made and bytes allocated per frame at rest and while the
/// level runs (its countdown text changes once a second); the textures alive in each level and after it
/// was left for an empty scene, and resident memory after each level.
/// </summary>
internal static class LevelBench
{
    private const int Warmup = 240, Frames = 300, Timed = 600;
    public const int WindowWidth = LevelWindow.Width, WindowHeight = LevelWindow.Height;

    public static void Run()
    {
        using var window = new LevelWindow();
        var (host, world) = (window.Host, window.World);
        var levels = Levels(world.Assets).ToList();
        Console.WriteLine($"level screen in a {WindowWidth}x{WindowHeight} window, {levels.Count} levels in one process ({Timed} steady frames each, timed in turns with as many bare ones)");
        Console.WriteLine("  level   open ms  game cpu ms  bare cpu ms  ratio  at rest: textures/frame bytes/frame  running: textures/frame bytes/frame  live textures: in level (GPU)  left  resident MiB");
        var ratios = new List<double>();
        var warmOpens = new List<double>();
        double firstRss = double.NaN, lastRss = double.NaN;
        int firstLive = 0, lastLive = 0, firstLeft = 0, lastLeft = 0;
        MemoryMap? firstMap = null;
        var frameFile = MemoryBench.SavedFrameFile();
        foreach (var (chapter, level) in levels)
        {
            long opening = Stopwatch.GetTimestamp();
            SceneMainGame.Open(world, chapter, level);
            host.Frame(world, 1.0 / 60);
            double openMs = Stats.Ms(opening);
            if (ratios.Count > 0) warmOpens.Add(openMs);
            for (int i = 1; i < Warmup; i++) host.Frame(world, 1.0 / 60);
            var running = Count(host, () => host.Frame(world, 1.0 / 60));
            var atRest = Count(host, () => host.Frame(world, 0));
            var calls = DrawBench.Record(host, world);
            var bareFrame = BareReplay.Of(calls, host.Renderer.PixelScale);
            // In turns, so that the machine's load between the two reaches both alike.
            var medians = ThreadClock.InterleavedMedianMs([() => host.Frame(world, 0), () => bareFrame.DrawFrame()], Timed);
            var (game, bare) = (medians[0], medians[1]);
            host.Frame(world, 1.0 / 60);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            double rss = ThreadClock.StatusMiB("VmRSS");
            int live = host.Renderer.LiveTextures, gpu = host.Renderer.GpuTextures;
            if (double.IsNaN(firstRss))
            {
                (firstRss, firstLive, firstMap) = (rss, live, MemoryMap.Of());
                BareFrameFile.Save(frameFile, bareFrame);
            }
            int left = LeaveLevel(host, world);
            if (ratios.Count == 0) firstLeft = left;
            (lastRss, lastLive, lastLeft) = (rss, live, left);
            ratios.Add(game / bare);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {chapter}-{level,-4} {openMs,8:F1} {game,11:F3}  {bare,11:F3}  {game / bare,4:F2}x  {atRest.textures,23:F2} {atRest.bytes,11:F0}  {running.textures,23:F2} {running.bytes,11:F0}  {live,17} ({gpu,3})  {left,4}  {rss,12:F1}"));
            if (atRest.bytes > 0) NameAllocations(() => host.Frame(world, 0), atRest.bytes);
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  worst ratio {ratios.Max():F2}x (aim: within 1.3x); live textures in the first level {firstLive}, in the last {lastLive}; after leaving the first {firstLeft}, the last {lastLeft} (aim: equal); resident {firstRss:F1} -> {lastRss:F1} MiB ({(lastRss / firstRss - 1) * 100:+0.0;-0.0}%, aim: within 5%)"));
        if (warmOpens.Count > 0)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  warm open to the end of the first frame: median {Stats.Of(warmOpens).Median:F1} ms, worst {warmOpens.Max():F1} ms (aim: under 100 ms)"));
        world.Quit();
        MemoryBench.PrintSplit("after the last level", MemoryMap.Of(), "after the first", firstMap);
        MemoryBench.PeakFigures(frameFile);
    }

    /// <summary>Leaves the level for an empty scene and returns the textures alive once the empty scene has
    /// settled (what the persistent interface draws, when no texture outlives its level).</summary>
    private static int LeaveLevel(RaylibHost host, World world)
    {
        world.Scenes.Load(LevelWindow.EmptyScene);
        for (int i = 0; i <= FreedMemory.FramesAfterSceneChange + 1; i++) host.Frame(world, 1.0 / 60);
        return host.Renderer.LiveTextures;
    }

    /// <summary>Every level file present, chapter by chapter.</summary>
    public static IEnumerable<(int chapter, int level)> Levels(AssetStore assets)
    {
        for (int c = 1; c <= Constants.MAX_CHAPTER; c++)
            for (int l = 1; l <= Constants.MAX_LEVEL; l++)
                if (assets.ResolveFile(ResourceManager.GetLevelPath(c, l), ".json") is not null) yield return (c, l);
    }

    /// <summary>Textures made and bytes allocated per frame.</summary>
    private static (double textures, double bytes) Count(RaylibHost host, Action frame)
    {
        long textures = host.Renderer.TexturesCreated;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++) frame();
        return ((host.Renderer.TexturesCreated - textures) / (double)Frames,
            (GC.GetAllocatedBytesForCurrentThread() - bytes) / (double)Frames);
    }

    /// <summary>Prints the types a frame at rest allocates (enough frames for about twenty samples).</summary>
    private static void NameAllocations(Action frame, double bytesPerFrame)
    {
        int frames = (int)Math.Clamp(2_000_000 / bytesPerFrame, 500, 20_000);
        foreach (var (type, samples) in AllocationSampler.Sample(frames, frame).Take(8))
            Console.WriteLine($"          allocates {type} ({samples} samples in {frames} frames)");
    }
}

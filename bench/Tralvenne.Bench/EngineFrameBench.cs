/*
 * Builds one synthetic level scene in a headless host and runs it in three stretches: an untimed
 * warm-up, whole frames timed through the host, and frames whose step and render are called and
 * timed apart. Build fills the scene through Add with a fixed number of nodes and starts looping
 * tweens, so the load stays level from frame to frame. The stretches share one world and one
 * renderer, so state carries over from each to the next.
 */
using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Hosting;
using Tralvenne.Engine.Mathematics;
using Tralvenne.Engine.Rendering;
using Tralvenne.Engine.Time;
using Tralvenne.Engine.Tweening;
using Tralvenne.Engine.UI;

namespace Tralvenne.Bench;

/// <summary>
/// The engine's cost per frame, headless, for a tree the size of a level screen: 300 nodes (panels of
/// pictures, labels and buttons), 50 running tweens and 20 pending delayed calls. A frame is the world's
/// step plus the draw walk into a renderer that only counts.
/// </summary>
internal static class EngineFrameBench
{
    public const int Nodes = 300, RunningTweens = 50, PendingCalls = 20;

    public static void Run(int warmup = 5000, int frames = 5000)
    {
        var host = new HeadlessHost();
        var world = host.World;
        world.Scenes.Register("Level", scene => Build(scene, world));
        world.Scenes.Load("Level");
        // The delays start at 1e6, far past the time these frames step through, so the calls stay
        // pending and cost only their bookkeeping.
        for (int i = 0; i < PendingCalls; i++) world.Scheduler.Schedule(1e6 + i, i % 2 == 0 ? TimeBase.Game : TimeBase.Real, () => { });

        int nodes = world.AllNodes().Count() - 1;
        for (int i = 0; i < warmup; i++) host.Frame();
        var samples = new double[frames];
        for (int i = 0; i < frames; i++)
        {
            long t = System.Diagnostics.Stopwatch.GetTimestamp();
            host.Frame();
            samples[i] = Stats.Ms(t);
        }
        var step = new double[frames];
        var draw = new double[frames];
        // Read after both sample arrays exist, so their memory is not charged to the frames. The
        // byte count covers this thread only, the collection count the whole process.
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        int collections = GC.CollectionCount(0);
        for (int i = 0; i < frames; i++)
        {
            long t = System.Diagnostics.Stopwatch.GetTimestamp();
            world.Step(host.FrameSeconds);
            step[i] = Stats.Ms(t);
            t = System.Diagnostics.Stopwatch.GetTimestamp();
            world.Render(host.Renderer);
            draw[i] = Stats.Ms(t);
        }
        double bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)frames;
        collections = GC.CollectionCount(0) - collections;
        // The renderer's count runs on through all three stretches: by default 5000 + 2 * 5000 =
        // 15000 frames. Another rendering loop before this line must be added to the divisor.
        var quads = host.Renderer.Quads / (warmup + 2 * frames);
        Console.WriteLine($"engine frame, headless ({nodes} nodes, {world.Tweens.Count} running tweens, {world.Scheduler.Count} pending delayed calls, {quads} quads a frame)");
        Console.WriteLine($"  step + draw walk   {Stats.Of(samples).Format()}   aim: under 0.25 ms");
        Console.WriteLine($"  step alone         {Stats.Of(step).Format()}");
        Console.WriteLine($"  draw walk alone    {Stats.Of(draw).Format()}");
        Console.WriteLine($"  allocated          {bytesPerFrame / 1024:F1} KB a frame, {collections} gen-0 collections in {frames} frames");
    }

    private static void Build(Scene scene, World world)
    {
        var canvas = Canvas.Create("Level Canvas", 0, scene.Root).Node;
        var panel = BitmapSprite.Solid("panel", Color.White);
        // The canvas is the first node made. Each full panel adds ten, so 29 panels reach 291 and
        // the thirtieth stops after eight items, without a button.
        int made = 1, tweens = 0;
        for (int p = 0; made < Nodes; p++)
        {
            // Five panels to a row by integer division: panel 7 is in column 2, row 1, at (260,
            // 200).
            var box = Add(canvas, $"Panel {p}", new Vector2(20 + p % 5 * 120, 20 + p / 5 * 180), new Vector2(110, 170));
            box.AddComponent<Image>().Sprite = panel;
            made++;
            for (int c = 0; c < 9 && made < Nodes; c++, made++)
            {
                var child = Add(box, $"Item {p}.{c}", new Vector2(10 + c % 3 * 32, 10 + c / 3 * 50), new Vector2(30, 44));
                if (c == 4)
                {
                    var label = child.AddComponent<Label>();
                    label.Text = $"Item {p}";
                    label.FontSize = 14;
                    // The loop header still runs made++ here, so labels are counted too.
                    continue;
                }
                var image = child.AddComponent<Image>();
                image.Sprite = panel;
                image.Color = new Color(0.4f + c * 0.05f, 0.5f, 0.7f);
                if (c == 8) child.AddComponent<Button>();
                // Two tweens a panel, so the first 25 panels use up the 50. The fades last from
                // 1.51 to 1.99, which keeps them from turning round together.
                if (tweens < RunningTweens && c is 0 or 2)
                {
                    tweens++;
                    (c == 0 ? image.FadeTo(0.3f, 1.5 + tweens * 0.01) : child.Transform.ScaleTo(1.2f, 0.8)).SetLoops(-1, LoopType.Yoyo);
                }
            }
        }
    }

    private static Node Add(Node parent, string name, Vector2 topLeft, Vector2 size)
    {
        var node = new Node(name, rect: true);
        var r = node.Rect!;
        // Anchors and pivot share one corner, so the position is an offset from the parent's
        // corner and SizeDelta is the full size.
        r.AnchorMin = r.AnchorMax = r.Pivot = Vector2.Zero;
        r.AnchoredPosition = topLeft;
        r.SizeDelta = size;
        node.SetParent(parent);
        return node;
    }
}

using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Tralvenne.Engine.Assets;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Hosting;
using Tralvenne.Engine.Prefs;
using Tralvenne.Engine.Raylib;
using Tralvenne.Engine.Showcase;
using RColor = Raylib_cs.Color;

namespace Tralvenne.Bench;

/// <summary>
/// Draw cost of the showcase in a real window against bare Raylib drawing the same textures at the same
/// places. One engine frame is recorded; the bare frame replays it with Raylib's own texture calls. Both
/// draw into the design-area texture and present it, so the figures include the GPU's work.
/// </summary>
internal static class DrawBench
{
    private const int Warmup = 120, Frames = 600;

    public static void Run()
    {
        EngineLog.Quiet = true;
        using var host = new RaylibHost(new RaylibHostOptions { WindowSize = (540, 960), TargetFps = 0 });
        var world = new World(new WorldServices(new AssetStore(ContentLocator.Find(), host.Audio), new MemoryPreferenceStore(), host.Audio, new HeadlessPlatform()));
        ShowcaseScene.Register(world);
        world.Scenes.Load(ShowcaseScene.Name);
        for (int i = 0; i < Warmup; i++) host.Frame(world, 1.0 / 60);

        // A still scene: every frame draws the same thing, so only drawing is measured.
        var engine = Measure(() => host.DrawWorld(world), host);
        var recorder = (RecordingRenderer?)null;
        host.DrawDesignArea(r => world.Render(recorder = new RecordingRenderer(r)));
        var calls = recorder!.Calls;
        var bare = Measure(() => host.DrawDesignArea(r => Replay(calls, r.PixelScale)), host);
        // A running scene: the world steps each frame (clocks, fills, counters and their text change).
        var running = Measure(() => host.Frame(world, 1.0 / 60), host, present: false);

        Console.WriteLine($"showcase draw in a {host.Letterbox.Width}x{host.Letterbox.Height} design area ({calls.Count} draw calls, {host.Renderer.LiveTextures} textures)");
        Console.WriteLine($"  engine draw + present   {engine.Format()}");
        Console.WriteLine($"  bare Raylib, same draws {bare.Format()}");
        Console.WriteLine($"  ratio (mean)            {Stats.Ratio(engine.Mean, bare.Mean)}   aim: within 1.5x");
        Console.WriteLine($"  full frame, scene running (step + draw + present) {running.Format()}");
        world.Quit();
    }

    private static Stats Measure(Action draw, RaylibHost host, bool present = true)
    {
        for (int i = 0; i < 30; i++) Frame(draw, host, present);
        var samples = new double[Frames];
        for (int i = 0; i < Frames; i++)
        {
            long t = Stopwatch.GetTimestamp();
            Frame(draw, host, present);
            samples[i] = Stats.Ms(t);
        }
        return Stats.Of(samples);
    }

    private static void Frame(Action draw, RaylibHost host, bool present)
    {
        draw();
        if (present) host.Present(0);
    }

    /// <summary>The recorded frame with Raylib's texture and shape calls.</summary>
    private static void Replay(List<object> calls, float scale)
    {
        foreach (var call in calls)
        {
            if (call is RecordingRenderer.Quad q)
            {
                var min = Vector2.Min(q.Corners[0], q.Corners[2]) * scale;
                var max = Vector2.Max(q.Corners[0], q.Corners[2]) * scale;
                var dest = new Rectangle(min.X, min.Y, max.X - min.X, max.Y - min.Y);
                var tint = Premultiplied(q.Tint);
                if (q.Texture is RaylibTexture t)
                    Raylib.DrawTexturePro(t.Texture, new Rectangle(q.Uv.X * t.Width, q.Uv.Y * t.Height, q.Uv.Width * t.Width, q.Uv.Height * t.Height), dest, Vector2.Zero, 0, tint);
                else
                    Raylib.DrawRectangleRec(dest, tint);
            }
            else if (call is RecordingRenderer.TriangleList l && l.Texture is RaylibTexture lt)
            {
                // Raylib has no textured-triangle call; its shapes use the same immediate-mode layer.
                var tint = Premultiplied(l.Tint);
                Rlgl.CheckRenderBatchLimit(l.Vertices.Length);
                Rlgl.Begin(0x0004);
                Rlgl.SetTexture(lt.Id);
                Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
                foreach (var v in l.Vertices)
                {
                    Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
                    Rlgl.Vertex2f(v.Position.X * scale, v.Position.Y * scale);
                }
                Rlgl.End();
                Rlgl.SetTexture(0);
            }
        }
    }

    private static RColor Premultiplied(Engine.Mathematics.Color c)
    {
        var (r, g, b, a) = (c with { R = c.R * c.A, G = c.G * c.A, B = c.B * c.A }).ToBytes();
        return new RColor(r, g, b, a);
    }
}

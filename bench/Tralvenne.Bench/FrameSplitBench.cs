using System.Globalization;
using Raylib_cs;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Raylib;
using Tralvenne.Engine.Rendering;

namespace Tralvenne.Bench;

/// <summary>
/// Where a level's steady frame goes, for three levels at rest (the first and the two that were furthest from the bare window): the whole frame, the world's step, the draw
/// walk into the window, the same frame's recorded draws replayed through the engine's renderer, an empty
/// frame of the host, and bare Raylib replaying the draws and presenting an empty frame. The differences
/// split the game's frame into the walk, the renderer and the host around them.
/// </summary>
internal static class FrameSplitBench
{
    private const int Frames = 600;

    public static void Run()
    {
        using var level = new LevelWindow();
        var (host, world) = (level.Host, level.World);
        Console.WriteLine($"level frame split, main-thread CPU per frame (median of {Frames}, the rows timed in turns), scene at rest");
        foreach (var (c, n) in new[] { (1, 1), (1, 2), (2, 7) })
        {
            level.Open(c, n);
            var calls = DrawBench.Record(host, world);
            var bareFrame = BareReplay.Of(calls, host.Renderer.PixelScale);
            Action<RaylibRenderer> walk = world.Render, replay = r => Replay(calls, r), nothing = _ => { };
            var rows = new (string name, Func<double> frame)[]
            {
                ("whole frame (step, draw, present)", Whole(() => host.Frame(world, 0))),
                ("step alone", Whole(() => world.Step(0))),
                ("draw walk + present", Whole(() => host.DrawFrame(walk, 0))),
                ("recorded draws through the renderer + present", Whole(() => host.DrawFrame(replay, 0))),
                ("host frame drawing nothing + present", Whole(() => host.DrawFrame(nothing, 0))),
                ("bare Raylib, recorded draws + present", Whole(() => bareFrame.DrawFrame())),
                ("bare Raylib, empty frame + present", Whole(() => { Raylib.BeginDrawing(); Raylib.ClearBackground(Color.Black); Raylib.EndDrawing(); })),
                ("the draw walk alone, into the window's renderer", Inner(host, walk)),
                ("the recorded draws alone, through that renderer", Inner(host, replay)),
            };
            Console.WriteLine($"  level {c}-{n}: {calls.Count} draws, {Batches(calls)} texture runs (one draw call each)");
            foreach (var (_, frame) in rows)
                for (int i = 0; i < 50; i++) frame();
            var medians = ThreadClock.InterleavedMedianMs(rows.Select(r => r.frame).ToArray(), Frames);
            for (int i = 0; i < rows.Length; i++)
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"    {rows[i].name,-48} {medians[i],7:F3} ms"));
            // Last: drawing into another renderer makes the window's textures anew on the next frame.
            var nul = new NullRenderer { PixelScale = host.Renderer.PixelScale };
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"    {"draw walk into a renderer that draws nothing",-48} {Warm(() => world.Render(nul)),7:F3} ms"));
        }
    }

    private static Func<double> Whole(Action frame) => () =>
    {
        double t = ThreadClock.CpuMs();
        frame();
        return ThreadClock.CpuMs() - t;
    };

    /// <summary>A whole frame of the host that counts only the drawing code's own time (not the frame's
    /// start, the batch's last flush or the present).</summary>
    private static Func<double> Inner(RaylibHost host, Action<RaylibRenderer> draw)
    {
        double ms = 0;
        Action<RaylibRenderer> timed = r =>
        {
            double t = ThreadClock.CpuMs();
            draw(r);
            ms = ThreadClock.CpuMs() - t;
        };
        return () =>
        {
            host.DrawFrame(timed, 0);
            return ms;
        };
    }

    /// <summary>Runs of consecutive draws from the same GPU texture (rasters of one atlas page share it):
    /// the batch turns each into one draw call.</summary>
    private static int Batches(List<object> calls)
    {
        int runs = 0;
        uint? last = null;
        foreach (var call in calls)
        {
            var texture = call switch { RecordingRenderer.Quad q => q.Texture, RecordingRenderer.TriangleList l => l.Texture, _ => null };
            if (call is RecordingRenderer.Clip) continue;
            uint id = texture is RaylibTexture t ? t.Id : 0; // 0: untextured, the batch's default texture
            if (id != last) runs++;
            last = id;
        }
        return runs;
    }

    private static void Replay(List<object> calls, IRenderer r)
    {
        foreach (var call in calls)
            switch (call)
            {
                case RecordingRenderer.Quad q: r.DrawQuad(q.Texture, q.Corners, q.Uv, q.Tint); break;
                case RecordingRenderer.TriangleList l: r.DrawTriangles(l.Texture, l.Vertices, l.Tint); break;
                case RecordingRenderer.Clip { DesignRect: { } rect }: r.PushClip(rect); break;
                case RecordingRenderer.Clip: r.PopClip(); break;
            }
    }

    private static double Warm(Action frame)
    {
        for (int i = 0; i < 50; i++) frame();
        return ThreadClock.MedianMs(frame, Frames);
    }
}

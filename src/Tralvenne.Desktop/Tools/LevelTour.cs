using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Raylib;
using Tralvenne.Game.Common;
using Tralvenne.Game.Level.Scene;
using Tralvenne.Game.Media;

namespace Tralvenne.Desktop.Tools;

/// <summary>
/// Opens every level in turn in the running window (<c>--open-levels PATH</c>) and writes, for each one
/// after the first, the wall time from asking for its scene to the end of its first frame, with the
/// methods the runtime compiled in that time and how long compiling them took on the main thread. This is
/// how the packaged build's warm opens are timed: a benchmark cannot host that build in its own process.
/// </summary>
public static class LevelTour
{
    /// <summary>Frames each level runs before the next is opened. Each counts as 1/60 s whatever it took, so
    /// the level's clocks see three seconds and what it starts in its first moments runs as for a player;
    /// with <c>--fps 0</c> the frames run back to back.</summary>
    public const int FramesPerLevel = 180;

    private const double FrameSeconds = 1.0 / 60;

    public static void Run(RaylibHost host, World world, string outputFile)
    {
        var lines = new List<string> { "level\topen_ms\tjit_methods\tjit_ms" };
        bool first = true;
        foreach (var (chapter, level) in Levels(world))
        {
            if (!first)
            {
                long methods = JitInfo.GetCompiledMethodCount(currentThread: true);
                var jit = JitInfo.GetCompilationTime(currentThread: true);
                long opening = Stopwatch.GetTimestamp();
                SceneMainGame.Open(world, chapter, level);
                host.Frame(world, FrameSeconds);
                double ms = Stopwatch.GetElapsedTime(opening).TotalMilliseconds;
                lines.Add(string.Create(CultureInfo.InvariantCulture,
                    $"{chapter}-{level}\t{ms:F1}\t{JitInfo.GetCompiledMethodCount(currentThread: true) - methods}\t{(JitInfo.GetCompilationTime(currentThread: true) - jit).TotalMilliseconds:F1}"));
            }
            first = false; // the first level is the scene the program opened with
            for (int i = 1; i < FramesPerLevel && !host.CloseRequested && !world.IsQuitting; i++) host.Frame(world, FrameSeconds);
            if (host.CloseRequested || world.IsQuitting) break;
        }
        FrameMarkers.WriteAll(outputFile, string.Join('\n', lines) + "\n");
        world.Quit();
    }

    private static IEnumerable<(int chapter, int level)> Levels(World world)
    {
        for (int c = 1; c <= Constants.MAX_CHAPTER; c++)
            for (int l = 1; l <= Constants.MAX_LEVEL; l++)
                if (world.Assets.ResolveFile(ResourceManager.GetLevelPath(c, l), ".json") is not null) yield return (c, l);
    }
}

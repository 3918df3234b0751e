using Tralvenne.Engine.Hosting;
using Tralvenne.Game.Common;
using Tralvenne.Game.Media;

namespace Tralvenne.Game.Tests.Level;

/// <summary>
/// A level screen that stands still (both clocks advance by 0) still runs every hook and the whole draw
/// walk each frame. Such a frame must allocate nothing and make no texture, or a level left open for a
/// minute churns the collector and the GPU. Counted in bytes and textures, never in time.
/// </summary>
public class SteadyFrameTests
{
    public static TheoryData<int, int> EveryLevel()
    {
        var content = ContentLocator.Find();
        var data = new TheoryData<int, int>();
        for (int c = 1; c <= Constants.MAX_CHAPTER; c++)
            for (int l = 1; l <= Constants.MAX_LEVEL; l++)
                if (File.Exists(Path.Combine(content, ResourceManager.GetLevelPath(c, l) + ".json"))) data.Add(c, l);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryLevel))]
    public void A_level_at_rest_allocates_nothing_and_makes_no_texture_per_frame(int chapter, int level)
    {
        var play = new LevelPlay(chapter, level);
        var host = play.Host;
        host.Advance(5); // the opening bubbles have typed their lines and every picture is up
        host.FrameSeconds = 0;
        host.Frames(30); // anything made once on the first still frame is not the steady cost

        int textures = host.Renderer.TexturesCreated;
        var (bytes, frames) = AllocatedOverCleanFrames(host, 200);

        Assert.True(frames >= 100, $"only {frames} of 200 frames ran without the collector stopping them");
        Assert.True(bytes == 0, $"level {chapter}-{level} allocated {bytes} bytes in {frames} frames at rest");
        Assert.Equal(textures, host.Renderer.TexturesCreated);
    }

    /// <summary>Bytes this thread allocated in the frames during which the collector did not stop the
    /// threads. A collection started by another test's thread retires this thread's allocation block and
    /// the counter jumps by up to a block, so such frames say nothing; a real allocation shows in every frame.</summary>
    private static (long bytes, int frames) AllocatedOverCleanFrames(HeadlessHost host, int count)
    {
        long bytes = 0;
        int clean = 0;
        for (int i = 0; i < count; i++)
        {
            var paused = GC.GetTotalPauseDuration();
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Frame();
            long after = GC.GetAllocatedBytesForCurrentThread();
            if (GC.GetTotalPauseDuration() != paused) continue;
            bytes += after - before;
            clean++;
        }
        return (bytes, clean);
    }
}

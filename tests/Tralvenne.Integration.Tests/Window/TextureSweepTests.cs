using Tralvenne.Engine.Raylib;

namespace Tralvenne.Integration.Tests.Window;

public class TextureSweepTests
{
    private const int Settle = TextureSweep.SceneSettleFrames;

    [Theory]
    // Within a scene: only long unused textures go, by frames and seconds both.
    [InlineData(600, 20.0, 301, 0.0, false)] // 20 s ago, but only 299 frames since (a slow frame rate)
    [InlineData(600, 20.0, 300, 15.0, true)]
    [InlineData(600, 20.0, 200, 19.0, false)] // 400 frames since, but a second ago (a fast frame rate)
    public void Without_a_scene_change_a_texture_goes_only_when_unused_for_frames_and_seconds(long frame, double now, long lastFrame, double lastSeconds, bool freed)
    {
        var sweep = new TextureSweep();
        Assert.Equal(freed, sweep.ShouldFree(frame, now, lastFrame, lastSeconds));
    }

    [Fact]
    public void A_new_scene_frees_what_it_did_not_draw_once_it_has_settled_and_only_once()
    {
        var sweep = new TextureSweep();
        sweep.SceneChanged(firstFrame: 101);
        long settled = 101 + Settle;

        Assert.False(sweep.ShouldFree(settled - 1, 2, lastFrame: 100, lastSeconds: 1.9)); // still settling
        Assert.True(sweep.IsDue(settled));
        Assert.True(sweep.ShouldFree(settled, 2, lastFrame: 100, lastSeconds: 1.9)); // last drawn by the scene before
        Assert.False(sweep.ShouldFree(settled, 2, lastFrame: 101, lastSeconds: 1.9)); // drawn by the new scene
        sweep.Swept(settled);

        Assert.False(sweep.IsDue(settled + 1));
        Assert.False(sweep.ShouldFree(settled + 1, 2, lastFrame: 100, lastSeconds: 1.9));
    }
}

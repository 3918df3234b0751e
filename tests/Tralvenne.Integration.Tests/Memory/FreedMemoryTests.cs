using Tralvenne.Engine.Hosting;
using Tralvenne.Engine.Raylib;

namespace Tralvenne.Integration.Tests.Memory;

/// <summary>Memory is given back once per scene change, a while after it, and never frame after frame.</summary>
public sealed class FreedMemoryTests
{
    [Fact]
    public void Memory_is_returned_once_a_settle_time_after_each_scene_change()
    {
        var host = new HeadlessHost();
        host.World.Scenes.Register("A", _ => { });
        host.World.Scenes.Register("B", _ => { });
        var freed = new FreedMemory();
        void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                host.Frame();
                freed.AfterFrame(host.World);
            }
        }

        host.World.Scenes.Load("A");
        Frames(FreedMemory.FramesAfterSceneChange);
        Assert.Equal(0, freed.Returns); // the new scene's first frames still parse and raster
        Frames(1);
        Assert.Equal(1, freed.Returns);
        Frames(200);
        Assert.Equal(1, freed.Returns); // a scene that stays costs nothing more

        host.World.Scenes.Load("B");
        Frames(FreedMemory.FramesAfterSceneChange + 1);
        Assert.Equal(2, freed.Returns);
        host.World.Scenes.Load("A");
        Frames(5);
        host.World.Scenes.Load("B"); // a change during the wait starts it again
        Frames(FreedMemory.FramesAfterSceneChange);
        Assert.Equal(2, freed.Returns);
        Frames(1);
        Assert.Equal(3, freed.Returns);
    }
}

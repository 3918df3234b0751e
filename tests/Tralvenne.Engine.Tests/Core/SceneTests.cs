/*
 * Checks scene changes: what a load destroys, what survives it, and how an asynchronous load
 * reports itself. TwoScenes registers two builders that each add one recording node, and all
 * recorders share a journal, so the order of hooks across scenes can be read from one list. Nodes
 * under the persistent root outlive a load.
 */
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Tests.Support;

namespace Tralvenne.Engine.Tests.Core;

public class SceneTests
{
    private static (Hosting.HeadlessHost host, List<string> journal) TwoScenes()
    {
        var host = TestHost.Create();
        var journal = new List<string>();
        // Registering only stores the builder; the node and its created entry come with the load.
        foreach (var name in new[] { "one", "two" })
            host.World.Scenes.Register(name, scene =>
                new Node($"{name}-node", scene.Root).AddComponent(new HookRecorder { Journal = journal, Tag = name }));
        return (host, journal);
    }

    [Fact]
    public void Loading_a_scene_destroys_the_old_scene_and_keeps_the_persistent_nodes()
    {
        var (host, journal) = TwoScenes();
        var first = host.World.Scenes.Load("one");
        var keeper = host.World.CreateNode("keeper");
        var kept = keeper.AddComponent(new HookRecorder { Journal = journal, Tag = "keep" });
        // Must come before the second load, which destroys what is still under the old scene's
        // root.
        host.World.KeepAcrossScenes(keeper);
        var oldNode = first.Root.Find("one-node")!;
        host.Frame();
        journal.Clear();

        var second = host.World.Scenes.Load("two");
        host.Frame();

        Assert.True(oldNode.IsDestroyed);
        Assert.Same(host.World.PersistentRoot, keeper.Parent);
        Assert.True(kept.IsActiveAndEnabled);
        Assert.DoesNotContain("keep:disable", journal);
        // The old scene is fully gone before the builder of the new one runs. Only five entries
        // are compared, as frame hooks follow.
        Assert.Equal(["one:disable", "one:destroy", "two:created", "two:awake", "two:enable"], journal.Take(5));
        Assert.Contains("keep:update", journal);
        Assert.Same(second, host.World.Scenes.Current);
        Assert.Equal(["keeper"], host.World.PersistentRoot.Children.Select(c => c.Name));
    }

    [Fact]
    public void KeepAcrossScenes_moves_the_top_level_node_that_holds_the_given_one()
    {
        var (host, _) = TwoScenes();
        var scene = host.World.Scenes.Load("one");
        var top = host.World.CreateNode("top");
        var inner = new Node("inner", top);
        host.World.KeepAcrossScenes(inner);
        // Passing inner moves top, so the subtree stays whole, and the current scene and its root
        // stay as they were.
        Assert.Same(host.World.PersistentRoot, top.Parent);
        Assert.Same(scene.Root, host.World.SceneRoot);
        Assert.Null(scene.Root.Parent);
    }

    [Fact]
    public void An_asynchronous_load_reports_progress_then_swaps_the_scene_once()
    {
        var (host, _) = TwoScenes();
        host.World.Scenes.Load("one");
        host.World.Scenes.AsyncLoadFrames = 3;
        var load = host.World.Scenes.LoadAsync("two");
        int completions = 0;
        load.Completed += _ => completions++;
        var progress = new List<float>();
        // The load takes three frames; the two extra ones show that it does not complete a second
        // time.
        for (int i = 0; i < 5; i++)
        {
            host.Frame();
            progress.Add(load.Progress);
        }
        Assert.True(load.IsDone);
        Assert.Equal(1, completions);
        Assert.Equal("two", host.World.Scenes.Current!.Name);
        // Progress rises strictly but stays below 1 until the third frame, when the scene is
        // swapped.
        Assert.True(progress[0] > 0 && progress[0] < progress[1] && progress[1] < 1);
        Assert.Equal(1f, progress[2]);
    }

    [Fact]
    public void Loading_an_unknown_scene_names_it()
    {
        var (host, _) = TwoScenes();
        var e = Assert.Throws<ArgumentException>(() => host.World.Scenes.Load("three"));
        Assert.Contains("'three'", e.Message);
    }
}

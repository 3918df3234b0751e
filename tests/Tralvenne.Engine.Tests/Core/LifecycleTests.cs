/*
 * Pins down when a component's hooks run and in what order. HookRecorder components write
 * "tag:hook" entries into a list, and the tests run single frames and compare that list with the
 * exact sequence expected. Creation, waking and enabling happen at once when a node joins the
 * active tree, while start, update and late update wait for a frame. Destruction waits for the end
 * of a frame. Small private components spawn, destroy or throw from inside Update to reach the
 * cases that arise in mid-frame.
 */
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Tests.Support;

namespace Tralvenne.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Hooks_run_in_order_from_creation_to_destruction()
    {
        var host = TestHost.Create();
        var journal = new List<string>();
        var node = host.World.CreateNode("n");
        node.AddComponent(new HookRecorder { Journal = journal });
        Assert.Equal(["c:created", "c:awake", "c:enable"], journal);

        journal.Clear();
        host.Frames(2);
        Assert.Equal(["c:start", "c:update", "c:late", "c:update", "c:late"], journal);

        journal.Clear();
        node.SetActive(false);
        // A frame with the node inactive adds nothing, and the return to active brings neither a
        // second awake nor a second start.
        host.Frame();
        node.SetActive(true);
        host.Frame();
        Assert.Equal(["c:disable", "c:enable", "c:update", "c:late"], journal);

        journal.Clear();
        node.Destroy();
        // Destroy only marks the node. The next frame still updates it, then disables and destroys
        // it, and the second frame adds nothing more.
        Assert.Empty(journal);
        host.Frames(2);
        Assert.Equal(["c:update", "c:late", "c:disable", "c:destroy"], journal);
        Assert.True(node.IsDestroyed);
    }

    [Fact]
    public void A_tree_built_detached_wakes_parents_first_when_attached_and_starts_before_any_update()
    {
        var host = TestHost.Create();
        var journal = new List<string>();
        var parent = new Node("parent");
        parent.AddComponent(new HookRecorder { Journal = journal, Tag = "p" });
        var child = new Node("child", parent);
        child.AddComponent(new HookRecorder { Journal = journal, Tag = "k" });
        // Outside the world a component gets only its created hook; the rest waits for SetParent.
        Assert.Equal(["p:created", "k:created"], journal);

        journal.Clear();
        parent.SetParent(host.World.SceneRoot);
        host.Frame();
        // Waking goes node by node, so the parent is awake and enabled before the child wakes. The
        // frame hooks go phase by phase, so both have started before either updates.
        Assert.Equal(["p:awake", "p:enable", "k:awake", "k:enable", "p:start", "k:start", "p:update", "k:update", "p:late", "k:late"], journal);
    }

    [Fact]
    public void A_disabled_component_wakes_but_is_not_enabled_started_or_updated()
    {
        var host = TestHost.Create();
        var journal = new List<string>();
        var node = new Node("n");
        var rec = node.AddComponent(new HookRecorder { Journal = journal });
        // Enabled is cleared while the node is still detached, because attaching it would
        // otherwise enable the component straight away.
        rec.Enabled = false;
        node.SetParent(host.World.SceneRoot);
        host.Frame();
        Assert.Equal(["c:created", "c:awake"], journal);
        rec.Enabled = true;
        host.Frame();
        Assert.Equal(["c:created", "c:awake", "c:enable", "c:start", "c:update", "c:late"], journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_its_children_and_reactivating_enables_them_without_a_second_awake()
    {
        var host = TestHost.Create();
        var journal = new List<string>();
        var parent = host.World.CreateNode("parent");
        var child = new Node("child", parent);
        var rec = child.AddComponent(new HookRecorder { Journal = journal });
        host.Frame();
        journal.Clear();

        parent.SetActive(false);
        // The child's own flag stays true; it is the inactive parent that makes the component
        // count as inactive.
        Assert.False(rec.IsActiveAndEnabled);
        Assert.True(child.ActiveSelf);
        host.Frame();
        parent.SetActive(true);
        host.Frame();

        Assert.Equal(["c:disable", "c:enable", "c:update", "c:late"], journal);
    }

    private sealed class Spawner : Component
    {
        public List<string> Journal = [];
        /// <summary>
        /// Limits the spawning to the first update, so the second frame shows only what the new
        /// component does.
        /// </summary>
        private bool _done;

        protected internal override void Update()
        {
            if (_done) return;
            _done = true;
            Journal.Add("spawner:update");
            World.CreateNode("late").AddComponent(new HookRecorder { Journal = Journal, Tag = "new" });
        }
    }

    [Fact]
    public void A_component_created_during_updates_starts_next_frame_before_its_first_update()
    {
        var host = TestHost.Create();
        var spawner = host.Spawn<Spawner>();
        host.Frames(2);
        // Two frames ran but new:update and new:late appear once, so the frame that spawned the
        // component gave it neither.
        Assert.Equal(["spawner:update", "new:created", "new:awake", "new:enable", "new:start", "new:update", "new:late"], spawner.Journal);
    }

    private sealed class Destroyer : Component
    {
        public Node? Victim;
        public bool VictimAliveAfterDestroy;

        protected internal override void Update()
        {
            // Runs in later frames too, so it returns once the victim is gone instead of
            // destroying it again.
            if (Victim is null || Victim.IsDestroyed) return;
            Victim.Destroy();
            // Read in the same update as the Destroy call, to show that the victim and its child
            // can still be found until the frame ends.
            VictimAliveAfterDestroy = Node.IsAlive(Victim) && Victim.Find("child") is not null;
        }
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_for_the_whole_subtree()
    {
        var host = TestHost.Create();
        var journal = new List<string>();
        var victim = host.World.CreateNode("victim");
        new Node("child", victim).AddComponent(new HookRecorder { Journal = journal, Tag = "child" });
        var destroyer = host.Spawn<Destroyer>("destroyer");
        // This frame uses up the recorder's start, so that the journal of the next one holds only
        // its update, late update and removal.
        host.Frame();
        journal.Clear();
        destroyer.Victim = victim;
        host.Frame();

        Assert.True(destroyer.VictimAliveAfterDestroy);
        Assert.Equal(["child:update", "child:late", "child:disable", "child:destroy"], journal);
        Assert.True(victim.IsDestroyed);
        Assert.DoesNotContain(victim, host.World.SceneRoot.Children);
        journal.Clear();
        host.Frame();
        Assert.Empty(journal);
    }

    [Fact]
    public void A_hook_that_throws_is_logged_and_the_frame_goes_on()
    {
        var host = TestHost.Create();
        using var log = new LogCapture();
        // The thrower is created before the recorder, so a c:update entry means the frame carried
        // on past the exception.
        host.Spawn<Thrower>("bad");
        var journal = new List<string>();
        host.World.CreateNode("good").AddComponent(new HookRecorder { Journal = journal });
        host.Frame();
        Assert.Contains("c:update", journal);
        Assert.Contains(log.At(LogLevel.Error), l => l.Contains("Thrower on 'bad'"));
    }

    /// <summary>Updates only through its base class.</summary>
    private sealed class InheritedRecorder : HookRecorder { }

    /// <summary>
    /// Overrides only LateUpdate, so it must show up in the late pass and leave no trace in the
    /// update pass.
    /// </summary>
    private sealed class LateOnly : Component
    {
        public List<string> Journal = [];
        protected internal override void LateUpdate() => Journal.Add("lateonly:late");
    }

    [Fact]
    public void Each_component_gets_the_frame_hooks_its_type_overrides_at_any_depth_in_the_order_they_became_active()
    {
        var host = TestHost.Create();
        var journal = new List<string>();
        host.World.CreateNode("a").AddComponent(new InheritedRecorder { Journal = journal, Tag = "a" });
        host.World.CreateNode("late").AddComponent(new LateOnly { Journal = journal });
        host.World.CreateNode("idle").AddComponent(new Idle());
        host.World.CreateNode("b").AddComponent(new HookRecorder { Journal = journal, Tag = "b" });
        host.Frame();
        journal.Clear();

        host.Frame();

        // Within each pass the order is that of activation, which is why lateonly falls between a
        // and b.
        Assert.Equal(["a:update", "b:update", "a:late", "lateonly:late", "b:late"], journal);
    }

    private sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("update failed");
    }
}

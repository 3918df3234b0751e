/*
 * Checks the two object pools: Pooling, which makes objects from registered templates by key, and
 * ObjectPoolService, which is filled in advance through GameTemplateManager. A test creates its
 * TestGame before touching a pool's static Instance and registers a template that counts the
 * objects it makes. That counter tells a reused object from a new one.
 */
using Tralvenne.Engine.Core;
using Tralvenne.Game.Media;

namespace Tralvenne.Game.Tests.Media;

public class PoolingTests
{
    /// <summary>
    /// A lambda cannot capture an out parameter, so the template counts in a local and the caller
    /// gets a function that reads it.
    /// </summary>
    private static TestGame WithSoundObject(out Func<int> made)
    {
        var g = new TestGame(TestGame.ContentWith());
        int count = 0;
        g.World.Assets.Templates.Register("Prefabs/SoundObject", () => new Node("made " + ++count));
        made = () => count;
        return g;
    }

    /// <summary>
    /// The second key contains a slash, so it must work both as a template path under "Prefabs/"
    /// and as the pool's own key.
    /// </summary>
    [Theory]
    [InlineData("Spark")]
    [InlineData("Effects/Spark")]
    public void A_returned_object_is_reused_whatever_its_key_holds(string key)
    {
        var g = new TestGame(TestGame.ContentWith());
        int count = 0;
        g.World.Assets.Templates.Register("Prefabs/" + key, () => new Node("made " + ++count));
        var pool = Pooling.Instance;
        var first = pool.SpawnObject(key)!;
        pool.ReturnImmediately(key, first);
        Assert.Equal(1, pool.ParkedCount(key));
        Assert.Same(first, pool.SpawnObject(key));
        Assert.Equal(1, count);
    }

    [Fact]
    public void Returned_objects_are_reused_in_the_order_they_were_parked()
    {
        var g = WithSoundObject(out var made);
        var pool = Pooling.Instance;
        var a = pool.SpawnObject("SoundObject")!;
        var b = pool.SpawnObject("SoundObject")!;
        Assert.NotSame(a, b);
        Assert.Equal(2, made());
        Assert.True(a.ActiveSelf);
        // A spawned object is named after its key, replacing the "made 1" that the template gave
        // it.
        Assert.Equal("SoundObject", a.Name);

        // Parking b before a, the reverse of their creation, tells first-in, first-out reuse apart
        // from reuse by age.
        pool.ReturnImmediately("SoundObject", b);
        pool.ReturnImmediately("SoundObject", a);
        Assert.False(a.ActiveSelf);
        Assert.Equal(2, pool.ParkedCount("SoundObject"));

        Assert.Same(b, pool.SpawnObject("SoundObject"));
        // With isEnable false the object leaves the pool still inactive, and the caller has to
        // activate it.
        Assert.Same(a, pool.SpawnObject("SoundObject", isEnable: false));
        Assert.False(a.ActiveSelf);
        Assert.Equal(2, made());
        Assert.Same(g.World.SceneRoot, a.Parent);
    }

    [Fact]
    public void A_delayed_return_counts_real_time_while_the_game_is_paused()
    {
        var g = WithSoundObject(out _);
        var pool = Pooling.Instance;
        var obj = pool.SpawnObject("SoundObject", true, new System.Numerics.Vector2(5, 6))!;
        Assert.Equal(new System.Numerics.Vector2(5, 6), obj.Transform.Position);
        // With the time scale at 0 no game time passes, yet the object is still out at 1.4 s and
        // parked by 1.6 s, so the 1.5 s delay runs on real time.
        g.World.Time.TimeScale = 0;
        pool.ReturnObject("SoundObject", obj, 1.5);
        g.Host.Advance(1.4);
        Assert.True(obj.ActiveSelf);
        g.Host.Advance(0.2);
        Assert.False(obj.ActiveSelf);
        Assert.Equal(1, pool.ParkedCount("SoundObject"));
    }

    [Fact]
    public void An_object_still_out_when_its_scene_goes_is_destroyed_and_its_return_does_nothing()
    {
        var g = WithSoundObject(out _);
        var pool = Pooling.Instance;
        var obj = pool.SpawnObject("SoundObject")!;
        pool.ReturnObject("SoundObject", obj, 0.5);
        // The scene goes before the 0.5 s return is due. By then the object is destroyed, so the
        // return must not park it, while the pool's own node outlives the scene.
        g.World.Scenes.Load("Other");
        g.Host.Advance(1);
        Assert.True(obj.IsDestroyed);
        Assert.Equal(0, pool.ParkedCount("SoundObject"));
        Assert.False(pool.Node.IsDestroyed);
    }

    [Fact]
    public void A_key_without_template_spawns_nothing()
    {
        _ = new TestGame(TestGame.ContentWith());
        Assert.Null(Pooling.Instance.SpawnObject("Nothing"));
    }

    [Fact]
    public void A_recycle_bin_makes_its_instances_in_advance_and_reuses_them()
    {
        var g = new TestGame(TestGame.ContentWith());
        int made = 0;
        GameTemplateManager.CreateRecyleBin(new PoolTemplate("coin", () => new Node("coin " + ++made)), 20);
        Assert.Equal(20, made);
        var service = ObjectPoolService.Instance;
        var parent = g.World.CreateNode("fx");
        var first = service.Spawn("coin", parent)!;
        Assert.Equal("coin 1", first.Name);
        service.Despawn("coin", first);
        // The coin returned above is among the 20 ready ones, so these spawns use up the bin
        // without making any. The next spawn finds it empty and makes number 21.
        for (int i = 0; i < 20; i++) service.Spawn("coin", parent);
        Assert.Equal(20, made);
        service.Spawn("coin", parent);
        Assert.Equal(21, made);
        // A null template is accepted: the test passes only if this call does not throw.
        GameTemplateManager.CreateRecyleBin(null, 5);
    }
}

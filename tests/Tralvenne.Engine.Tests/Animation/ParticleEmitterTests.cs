/*
 * Checks ParticleEmitter's emission, ageing, seeding and drawing on a headless host with frames of
 * 0.1 s. AddEmitter sets up an emitter on a canvas with a burst of 5, 20 particles a second and
 * lifetimes from 0.5 to 1 s; a test adjusts these before Play and then runs frames. The fixed seed
 * makes the random draws repeatable.
 */
using System.Numerics;
using Tralvenne.Engine.Animation;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Hosting;
using Tralvenne.Engine.Tests.Support;
using Tralvenne.Engine.UI;

namespace Tralvenne.Engine.Tests.Animation;

public class ParticleEmitterTests
{
    private readonly HeadlessHost _host = new(frameSeconds: 0.1);

    private ParticleEmitter AddEmitter(int seed = 7)
    {
        var node = new Node("fx", Canvas.Create("ui").Node, rect: true);
        var emitter = node.AddComponent<ParticleEmitter>();
        emitter.Seed = seed;
        emitter.Burst = 5;
        emitter.Rate = 20;
        emitter.Lifetime = new FloatRange(0.5f, 1f);
        emitter.Gravity = new Vector2(0, 300);
        return emitter;
    }

    [Fact]
    public void Stop_ends_emission_and_lets_live_particles_run_out()
    {
        var emitter = AddEmitter();
        emitter.Play();
        _host.Frames(5);
        emitter.Stop();
        int live = emitter.ParticleCount;
        Assert.True(live > 5);
        Assert.False(emitter.IsPlaying);
        Assert.True(emitter.IsAlive);

        // The 0.3 s run here is shorter than the least lifetime of 0.5 s, so the particles born
        // last are still there; with no emission the count cannot rise above live.
        _host.Frames(3);
        Assert.InRange(emitter.ParticleCount, 1, live);
        // Brings the time since Stop to 1.1 s, past the longest lifetime of 1 s, so none can
        // remain.
        _host.Frames(8);
        Assert.Equal(0, emitter.ParticleCount);
        Assert.False(emitter.IsAlive);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        var a = AddEmitter(seed: 42);
        var b = AddEmitter(seed: 42);
        var c = AddEmitter(seed: 43);
        // All three play in the same world through the same frames, so only the seed can set them
        // apart.
        foreach (var e in new[] { a, b, c }) e.Play();
        _host.Frames(6);
        Assert.Equal(a.Particles.ToArray(), b.Particles.ToArray());
        Assert.NotEqual(a.Particles.ToArray(), c.Particles.ToArray());
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 5)]
    public void At_time_scale_zero_only_a_real_time_emitter_moves(bool realTime, int agedFrames)
    {
        var emitter = AddEmitter();
        // Without a rate only the burst remains. Its particles are born together, so one expected
        // age fits them all: 5 × 0.1 = 0.5 s in real time, 0 in stopped game time.
        emitter.Rate = 0;
        emitter.UseRealTime = realTime;
        _host.World.Time.TimeScale = 0;
        emitter.Play();
        _host.Frames(5);
        Assert.All(emitter.Particles.ToArray(), p => Assert.Equal(agedFrames * 0.1f, p.Age, 3));
    }

    [Fact]
    public void Duration_limits_emission_and_clear_removes_the_particles()
    {
        var emitter = AddEmitter();
        emitter.Burst = 0;
        // Ends in the middle of the third frame, so emission has to be cut off within a frame:
        // three whole frames would give 6 particles instead of 5.
        emitter.Duration = 0.25f;
        // Outlasts the 1 s run, so the count below is the number emitted, with none lost to age.
        emitter.Lifetime = 10;
        emitter.Play();
        _host.Frames(10);
        Assert.False(emitter.IsPlaying);
        Assert.Equal(5, emitter.ParticleCount); // 20 per second for a quarter second
        emitter.Clear();
        Assert.Equal(0, emitter.ParticleCount);
    }

    [Fact]
    public void Dots_draw_under_a_canvas_and_in_the_world()
    {
        var ui = AddEmitter();
        var world = _host.World.CreateNode("worldfx").AddComponent<ParticleEmitter>();
        world.Burst = 3;
        // At a rate of 20 the single frame could add dots to the burst. With 0 the canvas draws 5
        // dots and the world 3, which makes 8 dots and 80 triangles.
        ui.Rate = 0;
        ui.Play();
        world.Play();
        _host.Renderer.ResetCounts();
        _host.Frame();
        Assert.Equal(8 * 10, _host.Renderer.Triangles); // ten triangles a dot
    }
}

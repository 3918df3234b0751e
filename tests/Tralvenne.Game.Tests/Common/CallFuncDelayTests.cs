/*
 * Checks the game's static delayed-call helper: its choice of clock, its zero delay, its handling
 * of failing calls and its single runner component. Each test creates a TestGame first, queues
 * calls through CallFuncDelay.CallFunc, whose second argument selects real time, and then advances
 * the host.
 */
using Tralvenne.Engine.Core;
using Tralvenne.Game.Common;

namespace Tralvenne.Game.Tests.Common;

public class CallFuncDelayTests
{
    [Fact]
    public void Game_time_calls_wait_out_a_pause_but_real_time_calls_do_not()
    {
        var g = new TestGame();
        var ran = new List<string>();
        g.World.Time.TimeScale = 0;
        CallFuncDelay.CallFunc(0.5, false, () => ran.Add("game"));
        CallFuncDelay.CallFunc(0.5, true, () => ran.Add("real"));
        g.Host.Advance(1.0);
        Assert.Equal(["real"], ran);

        g.World.Time.TimeScale = 1;
        // Still 0.05 s short of the delay, which shows that the paused second counted for nothing;
        // the next 0.1 s passes it.
        g.Host.Advance(0.45);
        Assert.Equal(["real"], ran);
        g.Host.Advance(0.1);
        Assert.Equal(["real", "game"], ran);
    }

    [Fact]
    public void A_delay_of_zero_runs_on_the_next_frame_never_the_same_one()
    {
        var g = new TestGame();
        // -1 stands for "not run yet", since it can't be a frame number.
        long scheduledIn = -1, ranIn = -1;
        g.Host.Frame();
        scheduledIn = g.World.Time.FrameCount;
        CallFuncDelay.CallFunc(0, false, () => ranIn = g.World.Time.FrameCount);
        Assert.Equal(-1, ranIn);
        g.Host.Frame();
        Assert.Equal(scheduledIn + 1, ranIn);
    }

    [Fact]
    public void A_failing_call_is_dropped_and_the_others_run()
    {
        var g = new TestGame();
        var ran = new List<int>();
        CallFuncDelay.CallFunc(0.1, false, () => ran.Add(1));
        CallFuncDelay.CallFunc(0.1, false, () => throw new InvalidOperationException("boom"));
        CallFuncDelay.CallFunc(0.1, false, () => ran.Add(3));
        // A null action is accepted and must not disturb the calls around it.
        CallFuncDelay.CallFunc(0.1, false, null);
        g.Host.Advance(0.2);
        Assert.Equal([1, 3], ran);
    }

    [Fact]
    public void Pending_calls_survive_a_scene_load_and_the_runner_is_single()
    {
        var g = new TestGame();
        bool ran = false;
        CallFuncDelay.CallFunc(0.3, false, () => ran = true);
        var runner = CallFuncDelay.getInstance();
        g.World.Scenes.Load("Other");
        g.Host.Advance(0.4);
        Assert.True(ran);
        Assert.Same(runner, CallFuncDelay.getInstance());
        Assert.Equal("CallFuncDelay", runner.Node.Name);

        // A second runner added by hand must remove its whole node within a frame and leave the
        // first one as the instance.
        var duplicate = g.World.CreateNode("dup").AddComponent<CallFuncDelay>();
        g.Host.Frame();
        Assert.True(duplicate.Node.IsDestroyed);
        Assert.Same(runner, CallFuncDelay.getInstance());
    }
}

/*
 * Drives an AnimationState by hand, without a host or a widget, and checks when animations
 * complete, how queued entries follow one another and which pose results. The skeleton is the one
 * from TestSkeleton, whose arm turns 90 degrees in 1 s ("swing") or in 0.5 s ("wave"), so an
 * expected angle tells how much time an entry has played. Time passes only through Update, mostly
 * by way of Run, and the constructor's listener notes the name of each completed entry in order.
 */
using Tralvenne.Engine.Animation;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Tests.Support;

namespace Tralvenne.Engine.Tests.Animation;

public class AnimationStateTests
{
    private readonly AnimationState _state = new(TestSkeleton.Data());
    private readonly List<string> _completed = [];

    public AnimationStateTests() => _state.Complete += e => _completed.Add(e.Name);

    /// <summary>
    /// Steps until the sum reaches the asked time, so Run(0.9) makes nine updates of 0.1 s. The
    /// margin of 1e-6 keeps a sum that rounding leaves just short of the target from adding one
    /// more step.
    /// </summary>
    private void Run(double seconds, float step = 0.1f)
    {
        for (double t = 0; t < seconds - 1e-6; t += step) _state.Update(step);
    }

    [Theory]
    [InlineData(false, 3.0, 1, 90f)]    // a once-animation completes one time and holds its last pose
    [InlineData(true, 2.75, 2, 67.5f)]  // a loop completes at every loop end and keeps moving
    public void Once_and_loop_complete_and_pose(bool loop, double seconds, int completions, float rotation)
    {
        // Completions are counted on the entry and on the state, and both must agree. The looping
        // row passes the ends at 1 s and 2 s and stops 0.75 s into the third pass, where 90 × 0.75
        // gives 67.5 degrees.
        var entry = _state.SetAnimation(0, "swing", loop)!;
        int entryCompletions = 0;
        entry.Complete += _ => entryCompletions++;
        Run(seconds, 0.25f);
        Assert.Equal(completions, entryCompletions);
        Assert.Equal(completions, _completed.Count);
        Assert.Equal(rotation, TestSkeleton.ArmRotation(_state), 3);
    }

    [Fact]
    public void An_end_due_at_a_frame_end_is_not_a_frame_late()
    {
        _state.SetAnimation(0, "swing", false);
        // Sixty float steps of 1/60 need not add up to exactly 1, so the end has to be recognised
        // within rounding: nothing at frame 59, about 0.983 s, and the completion at frame 60.
        for (int frame = 1; frame <= 59; frame++) _state.Update(1f / 60);
        Assert.Empty(_completed);
        _state.Update(1f / 60);
        Assert.Equal(["swing"], _completed);
    }

    [Fact]
    public void Queued_entry_follows_the_end_of_a_once_animation_and_carries_the_leftover_time()
    {
        _state.SetAnimation(0, "swing", false);
        var wave = _state.AddAnimation(0, "wave", true, 0)!;
        Run(0.9);
        Assert.Equal("swing", _state.GetCurrent(0)!.Name);
        // The track goes from 0.9 s to 1.25 s. Swing ends at 1 s, and the 0.25 s left over goes to
        // wave, which is then halfway through its 0.5 s, at 45 degrees.
        _state.Update(0.35f);
        Assert.Same(wave, _state.GetCurrent(0));
        Assert.Equal(0.25f, wave.TrackTime, 3);
        Assert.Equal(45f, TestSkeleton.ArmRotation(_state), 2);
        // Takes wave from 0.25 s to 1.25 s, past its loop ends at 0.5 s and 1 s, hence two
        // completions.
        Run(1.0);
        Assert.Equal(["swing", "wave", "wave"], _completed);
    }

    [Fact]
    public void Queued_entry_after_a_loop_waits_for_the_loop_in_progress_then_its_delay()
    {
        _state.SetAnimation(0, "wave", true);
        Run(0.6); // second loop under way
        // Counted from this call, the 0.2 s delay would start swing at 0.8 s, and the check at 1.1
        // s would already find it playing.
        _state.AddAnimation(0, "swing", false, 0.2f);
        Run(0.5);
        Assert.Equal("wave", _state.GetCurrent(0)!.Name); // 1.1 s: loop ended at 1.0, delay runs to 1.2
        Run(0.2);
        Assert.Equal("swing", _state.GetCurrent(0)!.Name);
    }

    [Fact]
    public void Add_on_an_empty_track_starts_after_its_delay()
    {
        var entry = _state.AddAnimation(0, "swing", false, 0.5f)!;
        Run(0.4);
        Assert.Equal(0f, TestSkeleton.ArmRotation(_state));
        // Of the 1 s run in all, the delay takes 0.5 s, which leaves swing half played at 45
        // degrees.
        Run(0.6);
        Assert.Equal(45f, TestSkeleton.ArmRotation(_state), 2);
        Assert.Equal(0.5f, entry.TrackTime, 3);
    }

    [Fact]
    public void Clearing_returns_to_the_setup_pose_at_once_and_drops_the_queue()
    {
        _state.SetAnimation(0, "swing", true);
        _state.AddAnimation(0, "wave", true, 0);
        _state.SetAnimation(1, "hide", false);
        Run(0.5);
        // The one pose object is used for each Apply in this test, so anything left from an
        // earlier call, such as the hidden arm, would show in the later checks.
        var pose = new SkeletonPose(_state.Data!);
        _state.Apply(pose);
        Assert.False(pose["arm"].Visible);

        _state.ClearTrack(1);
        _state.Apply(pose);
        Assert.True(pose["arm"].Visible);
        Assert.Equal(45f, pose["arm"].Rotation, 2);

        // Swing's loop would have ended 0.5 s from here and let the queued wave start, so the 2 s
        // run below would log a wave completion if the queue had survived.
        _state.ClearTracks();
        Run(2);
        _state.Apply(pose);
        Assert.Equal(0f, pose["arm"].Rotation);
        Assert.Null(_state.GetCurrent(0));
        Assert.DoesNotContain("wave", _completed);
    }

    [Fact]
    public void A_completion_handler_may_start_the_next_animation()
    {
        var first = _state.SetAnimation(0, "wave", false)!;
        // Runs inside Update, so the track's entry is replaced while the state is still stepping
        // it. The new swing must stay current, and the wave completion must still reach the
        // state's own listener.
        first.Complete += _ => _state.SetAnimation(0, "swing", false);
        Run(0.6);
        Assert.Equal("swing", _state.GetCurrent(0)!.Name);
        Assert.Equal(["wave"], _completed);
    }

    [Fact]
    public void Stepped_keys_jump_and_offsets_add_to_the_setup_pose()
    {
        _state.SetAnimation(0, "lift", false);
        var pose = new SkeletonPose(_state.Data!);
        // The first key is stepped, so the offset stays at zero until 0.5 s; a linear curve would
        // already give -16 at 0.4 s. The 10 in x comes from the arm's setup position, to which the
        // offset is added.
        Run(0.4);
        _state.Apply(pose);
        Assert.Equal(new System.Numerics.Vector2(10, 0), pose["arm"].Position);
        Run(0.2);
        _state.Apply(pose);
        Assert.Equal(new System.Numerics.Vector2(10, -20), pose["arm"].Position);
    }

    [Fact]
    public void Missing_names_warn_once_per_call_and_change_nothing()
    {
        using var log = new LogCapture();
        var playing = _state.SetAnimation(0, "swing", true);
        Assert.Null(_state.SetAnimation(0, "nope", false));
        Assert.Null(_state.AddAnimation(0, "nope", true, 0));
        Assert.Same(playing, _state.GetCurrent(0));
        Assert.Null(playing!.Next);
        Assert.Equal(2, log.At(LogLevel.Warning).Count(w => w.Contains("'nope'") && w.Contains("tester")));

        // A state built without skeleton data also returns null and adds a single warning, which
        // brings the count to three.
        var empty = new AnimationState();
        Assert.Null(empty.SetAnimation(0, "swing", true));
        Assert.Equal(3, log.At(LogLevel.Warning).Count());
    }
}

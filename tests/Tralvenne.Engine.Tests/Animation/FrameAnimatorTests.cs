/*
 * Checks how FrameAnimator moves an Image through its sprites, with a headless host supplying the
 * time. A host frame lasts 0.1 s and the clips run at 10 pictures a second, so one host frame
 * advances one picture and the expected sprite can be counted off. The constructor gives the
 * animator a looping "idle" and a play-once "anim", and the tests then call Play and run frames.
 */
using System.Numerics;
using Tralvenne.Engine.Animation;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Hosting;
using Tralvenne.Engine.Rendering;
using Tralvenne.Engine.Tests.Support;
using Tralvenne.Engine.UI;

namespace Tralvenne.Engine.Tests.Animation;

public class FrameAnimatorTests
{
    private readonly HeadlessHost _host = new(frameSeconds: 0.1);
    private readonly Image _image;
    private readonly FrameAnimator _animator;
    /// <summary>
    /// The tests compare sprites by reference, so the frames only need to be separate objects and a
    /// single pixel is enough.
    /// </summary>
    private readonly Sprite[] _frames = Enumerable.Range(0, 4).Select(i => (Sprite)new BitmapSprite($"f{i}", 1, 1, new byte[4], Vector2.One)).ToArray();

    public FrameAnimatorTests()
    {
        var node = new Node("anim", Canvas.Create("ui").Node, rect: true);
        _image = node.AddComponent<Image>();
        _animator = node.AddComponent<FrameAnimator>();
        // The two clips share no sprite: idle has f0 and f1, anim has f2 and f3, so a picture also
        // tells which clip it came from.
        _animator.AddState(new FrameAnimationClip("idle", _frames[..2], 10, loop: true));
        _animator.AddState(new FrameAnimationClip("anim", _frames[2..], 10, loop: false));
    }

    [Fact]
    public void Play_switches_state_shows_its_first_frame_and_a_once_state_holds_its_last()
    {
        _animator.Play("idle");
        Assert.Same(_frames[0], _image.Sprite);
        _host.Frames(3);
        Assert.Same(_frames[1], _image.Sprite); // 0.3 s at 10 fps, looping over two frames

        _animator.Play("anim");
        Assert.Equal("anim", _animator.CurrentStateName);
        Assert.Same(_frames[2], _image.Sprite);
        _host.Frames(10);
        Assert.Same(_frames[3], _image.Sprite);
        Assert.True(_animator.IsFinished);
    }

    [Fact]
    public void A_disabled_animator_holds_its_frame_and_goes_on_when_enabled()
    {
        _animator.Play("idle");
        _host.Frame();
        _animator.Enabled = false;
        var held = _image.Sprite;
        // Had these five frames counted, the one after enabling would be the seventh and show f1,
        // the held picture, again. As they do not, it is the second and shows f0.
        _host.Frames(5);
        Assert.Same(held, _image.Sprite);
        _animator.Enabled = true;
        _host.Frame();
        Assert.NotSame(held, _image.Sprite);
    }

    [Fact]
    public void An_unknown_state_warns_and_keeps_the_current_one()
    {
        using var log = new LogCapture();
        _animator.Play("idle");
        _animator.Play("run");
        Assert.Equal("idle", _animator.CurrentStateName);
        Assert.Single(log.At(LogLevel.Warning), w => w.Contains("'run'"));
    }

    [Fact]
    public void Game_time_pauses_frames()
    {
        _animator.Play("idle");
        _host.World.Time.TimeScale = 0;
        // An odd number of frames matters: five steps through two pictures would end on f1, while
        // an even number would return to f0 even if time had not stopped.
        _host.Frames(5);
        Assert.Same(_frames[0], _image.Sprite);
        Assert.Equal(0, _animator.FrameIndex);
    }
}

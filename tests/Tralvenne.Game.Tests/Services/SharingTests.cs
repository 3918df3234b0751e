/*
 * Tests the screen capture and the share layout that shows a picture with share and cancel
 * buttons. Captures are driven by FakeScreenReader, which the constructor installs in
 * GameServices: a request is answered only after the reader ends its frame and the host runs one.
 * Layout tests pass in solid pictures directly, move time forward with the host, then tap the
 * buttons. Results are read from callback lists, the platform clipboard and the saved file.
 */
using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Rendering;
using Tralvenne.Game.Services;
using Tralvenne.Game.Services.Sharing;

namespace Tralvenne.Game.Tests.Services;

public sealed class SharingTests
{
    private readonly TestGame _game = new();
    private readonly FakeScreenReader _screen = new();

    public SharingTests() => GameServices.ScreenReader = _screen;

    private string SharedFile => Path.Combine(_game.Host.Platform.PersistentDataPath, "CachedImages", LayoutShareImage.FileName);

    [Fact]
    public void Requests_in_one_frame_share_one_read_and_only_the_last_callback_gets_the_picture()
    {
        var got = new List<string>();
        var capture = ScreenCapture.getInstance();
        // The second request replaces this callback, so "first" must never reach the list.
        capture.CaptureScreen(_ => got.Add("first"));
        capture.CaptureScreen(p => got.Add("second " + p.Name));
        Assert.Empty(got);
        // EndFrame has the reader finish its read; the host frame then lets the capture hand the
        // picture over.
        _screen.EndFrame();
        _game.Host.Frame();
        Assert.Equal(["second screen"], got);
        Assert.Equal(1, _screen.Reads);
        Assert.Same(capture, ScreenCapture.getInstance());
    }

    [Fact]
    public void Without_a_screen_reader_the_capture_is_logged_and_never_answers()
    {
        // Undoes what the constructor installed, for this test alone, since each test gets a new
        // class instance.
        GameServices.ScreenReader = null;
        bool called = false;
        ScreenCapture.getInstance().CaptureScreen(_ => called = true);
        _game.Host.Frames(2);
        Assert.False(called);
        Assert.True(_game.Logged(LogLevel.Error, "no screen reader"));
    }

    [Fact]
    public void Sharing_saves_the_picture_puts_its_path_on_the_clipboard_and_a_second_share_overwrites_it()
    {
        // Two different colours make the overwrite visible: the second pass finds the blue
        // picture's bytes where the red ones were.
        foreach (var picture in new[] { FakeScreenReader.Solid(255, 0, 0), FakeScreenReader.Solid(0, 0, 255) })
        {
            var calls = new List<string>();
            var layout = LayoutShareImage.showLayoutShare(picture, () => calls.Add("share"), () => calls.Add("cancel"));
            // One second lets the opening animation finish before the buttons are tapped.
            _game.Host.Advance(1);
            _game.Host.Tap(layout.btnShare!.Node);
            // The repeated tap and the cancel below must be ignored, because the first choice
            // settles the layout.
            _game.Host.Tap(layout.btnShare!.Node);
            layout.OnClickCancel();
            Assert.Equal(["share"], calls);
            Assert.Equal(SharedFile, _game.Host.Platform.Clipboard);
            // Comparing with a fresh encoding of the same 2 by 2 pixels proves the file holds this
            // picture and nothing else.
            Assert.Equal(PngCodec.Encode(2, 2, picture.Pixels.ToArray()), File.ReadAllBytes(SharedFile));
            // The layout is hidden at once but destroyed only after RemoveAfterSeconds; the extra
            // 0.1 steps past that moment.
            Assert.False(layout.Node.ActiveSelf);
            _game.Host.Advance(LayoutShareImage.RemoveAfterSeconds + 0.1);
            Assert.True(layout.Node.IsDestroyed);
        }
    }

    [Fact]
    public void Cancel_calls_only_the_cancel_callback_and_shares_nothing()
    {
        var calls = new List<string>();
        var layout = LayoutShareImage.showLayoutShare(FakeScreenReader.Solid(1, 2, 3), () => calls.Add("share"), () => calls.Add("cancel"));
        _game.Host.Advance(1);
        _game.Host.Tap(layout.btnCancel!.Node);
        // Called directly because the layout has already been answered; a late share must neither
        // write the file nor touch the clipboard.
        layout.OnClickShare();
        Assert.Equal(["cancel"], calls);
        Assert.False(File.Exists(SharedFile));
        Assert.Null(_game.Host.Platform.Clipboard);
    }

    [Fact]
    public void The_layout_grows_its_buttons_and_picture_from_nothing()
    {
        var layout = LayoutShareImage.showLayoutShare(FakeScreenReader.Solid(1, 2, 3), null, null);
        var parts = new[] { layout.btnShare!.Node, layout.btnCancel!.Node, layout.mImageShare!.Node };
        Assert.All(parts, n => Assert.Equal(Vector2.Zero, n.Transform.LocalScale));
        Assert.Same(layout.mTex, layout.mImageShare.Sprite);
        // At 0.45 s the picture has reached full size while the cancel button is still growing,
        // which shows that the parts are staggered. By 0.85 s all three are done.
        _game.Host.Advance(0.45);
        Assert.Equal(Vector2.One, layout.mImageShare.Node.Transform.LocalScale);
        Assert.True(layout.btnCancel.Node.Transform.LocalScale.X < 1);
        _game.Host.Advance(0.4);
        Assert.All(parts, n => Assert.Equal(Vector2.One, n.Transform.LocalScale));
    }
}

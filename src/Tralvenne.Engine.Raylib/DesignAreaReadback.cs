using Raylib_cs;
using Tralvenne.Engine.Rendering;

namespace Tralvenne.Engine.Raylib;

/// <summary>
/// Reads the design area back into a bitmap, from the render texture or, when the frame was drawn straight
/// to the window, from the back buffer before it is shown. Requests wait for the end of the frame, so the
/// picture holds everything the frame drew.
/// </summary>
internal sealed class DesignAreaReadback
{
    private readonly List<Action<BitmapSprite>> _pending = [];

    public void Request(Action<BitmapSprite> done) => _pending.Add(done);

    /// <summary>Serves every waiting request with one read of the texture.</summary>
    public void ServeAfterDraw(RenderTexture2D target)
    {
        if (_pending.Count == 0) return;
        // Render textures are stored bottom-up, hence the flip.
        var image = Raylib_cs.Raylib.LoadImageFromTexture(target.Texture);
        Raylib_cs.Raylib.ImageFlipVertical(ref image);
        Serve(image);
    }

    /// <summary>Serves the waiting requests from the top-left area of the back buffer (before the swap).</summary>
    public void ServeFromScreen(int width, int height)
    {
        if (_pending.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        var image = Raylib_cs.Raylib.LoadImageFromScreen();
        if (image.Width != width || image.Height != height)
            Raylib_cs.Raylib.ImageCrop(ref image, new Rectangle(0, 0, Math.Min(width, image.Width), Math.Min(height, image.Height)));
        Serve(image);
    }

    private void Serve(Image image)
    {
        var picture = Read(image);
        var waiting = _pending.ToArray();
        _pending.Clear();
        foreach (var done in waiting) done(picture);
    }

    /// <summary>The image as a bitmap; the image is unloaded.</summary>
    private static unsafe BitmapSprite Read(Image image)
    {
        try
        {
            Raylib_cs.Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var rgba = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
            // The screen has no transparency: a saved picture must not show holes where the frame drew translucent colour.
            for (int i = 3; i < rgba.Length; i += 4) rgba[i] = 255;
            return new BitmapSprite("ScreenCapture", image.Width, image.Height, rgba);
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }
}

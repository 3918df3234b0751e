using Raylib_cs;
using Tralvenne.Engine.Rendering;

namespace Tralvenne.Engine.Raylib;

/// <summary>
/// Reads the design-area render texture back into a bitmap. Requests wait for the end of the frame, so the
/// picture holds everything the frame drew; the texture is stored bottom-up, hence the flip.
/// </summary>
internal sealed class DesignAreaReadback
{
    private readonly List<Action<BitmapSprite>> _pending = [];

    public void Request(Action<BitmapSprite> done) => _pending.Add(done);

    /// <summary>Serves every waiting request with one read of the texture.</summary>
    public void ServeAfterDraw(RenderTexture2D target)
    {
        if (_pending.Count == 0) return;
        var picture = Read(target.Texture);
        var waiting = _pending.ToArray();
        _pending.Clear();
        foreach (var done in waiting) done(picture);
    }

    private static unsafe BitmapSprite Read(Texture2D texture)
    {
        var image = Raylib_cs.Raylib.LoadImageFromTexture(texture);
        try
        {
            Raylib_cs.Raylib.ImageFlipVertical(ref image);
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

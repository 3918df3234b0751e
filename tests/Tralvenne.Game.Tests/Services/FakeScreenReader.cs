using Tralvenne.Engine.Rendering;
using Tralvenne.Game.Services.Platform;

namespace Tralvenne.Game.Tests.Services;

/// <summary>A headless screen: each read is answered, after the frame, with the picture currently set.</summary>
public sealed class FakeScreenReader : IScreenReader
{
    private readonly List<Action<Sprite>> _waiting = [];

    public BitmapSprite Picture { get; set; } = Solid(255, 0, 0);
    public int Reads { get; private set; }

    public void ReadAfterDraw(Action<Sprite> done) => _waiting.Add(done);

    /// <summary>What the host does once the frame is drawn.</summary>
    public void EndFrame()
    {
        var waiting = _waiting.ToArray();
        _waiting.Clear();
        foreach (var done in waiting)
        {
            Reads++;
            done(Picture);
        }
    }

    public static BitmapSprite Solid(byte r, byte g, byte b) => new("screen", 2, 2, [.. Enumerable.Repeat<byte[]>([r, g, b, 255], 4).SelectMany(p => p)]);
}

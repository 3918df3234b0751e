using Tralvenne.Engine.Raylib;
using Tralvenne.Engine.Rendering;
using Tralvenne.Game.Services.Platform;

namespace Tralvenne.Desktop.Services;

/// <summary>The window's screen read-back: the design area as the frame drew it, without the bars.</summary>
public sealed class RaylibScreenReader(RaylibHost host) : IScreenReader
{
    public void ReadAfterDraw(Action<Sprite> done) => host.ReadDesignAreaAfterDraw(done);
}

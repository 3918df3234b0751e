using Tralvenne.Engine.Rendering;

namespace Tralvenne.Game.Services.Platform;

/// <summary>Reads the drawn screen back into a picture once the current frame has been drawn.</summary>
public interface IScreenReader
{
    /// <summary>Calls <paramref name="done"/> on the main thread with the picture of this frame.</summary>
    void ReadAfterDraw(Action<Sprite> done);
}

using Tralvenne.Engine.Rendering;

namespace Tralvenne.Game.Services.Platform;

/// <summary>Reads the drawn screen back into a picture; null when the host cannot.</summary>
public interface IScreenReader
{
    Sprite? ReadScreen();
}

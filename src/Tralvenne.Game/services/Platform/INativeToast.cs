namespace Tralvenne.Game.Services.Platform;

/// <summary>The platform's short native toast (not the game's own toast).</summary>
public interface INativeToast
{
    void Show(string message);
}

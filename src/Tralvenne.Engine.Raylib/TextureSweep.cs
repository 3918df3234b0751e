namespace Tralvenne.Engine.Raylib;

/// <summary>
/// When the renderer frees a texture that nothing draws any more. Within a scene a texture goes once it has
/// not been drawn for <see cref="UnusedFrames"/> frames and <see cref="UnusedSeconds"/> seconds (a popup
/// shown now and then keeps its art). When a scene replaces another, every texture the new scene has not
/// drawn within its first <see cref="SceneSettleFrames"/> frames goes at once: the rasters of the level that
/// was left must not wait on the clock, and whatever the new scene shows later is made again on demand.
/// </summary>
public sealed class TextureSweep
{
    public const int UnusedFrames = 300;
    public const double UnusedSeconds = 5;
    public const int SceneSettleFrames = 30;

    private long _sceneStart = -1; // the new scene's first frame, until its sweep has run

    /// <summary>A new scene draws from <paramref name="firstFrame"/> on.</summary>
    public void SceneChanged(long firstFrame) => _sceneStart = firstFrame;

    /// <summary>Textures are looked over at the start of this frame: every 60th, and once a new scene has settled.</summary>
    public bool IsDue(long frame) => frame % 60 == 0 || SceneSettled(frame);

    public bool ShouldFree(long frame, double now, long lastFrame, double lastSeconds) =>
        (frame - lastFrame >= UnusedFrames && now - lastSeconds >= UnusedSeconds)
        || (SceneSettled(frame) && lastFrame < _sceneStart);

    /// <summary>The textures were looked over at the start of this frame.</summary>
    public void Swept(long frame)
    {
        if (SceneSettled(frame)) _sceneStart = -1;
    }

    private bool SceneSettled(long frame) => _sceneStart >= 0 && frame >= _sceneStart + SceneSettleFrames;
}

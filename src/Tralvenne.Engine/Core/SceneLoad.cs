namespace Tralvenne.Engine.Core;

/// <summary>An asynchronous scene load: progress from 0 to 1 over a few frames, then done.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    /// <summary>0 to 1; 1 once the new scene is in place.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>Called once when the new scene is in place.</summary>
    public event Action<SceneLoad>? Completed;

    internal int FramesLeft { get; set; }

    internal void Complete()
    {
        Progress = 1;
        IsDone = true;
        Completed?.Invoke(this);
    }
}

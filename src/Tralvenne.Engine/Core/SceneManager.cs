namespace Tralvenne.Engine.Core;

/// <summary>
/// Scenes registered by name and built by code. Loading replaces the current scene: the old scene's tree is
/// destroyed, the persistent root stays. An asynchronous load takes <see cref="AsyncLoadFrames"/> frames of
/// progress and swaps the scene at the start of the frame after that.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly World _world;
    private readonly List<SceneLoad> _loads = [];

    internal SceneManager(World world) => _world = world;

    /// <summary>Frames an asynchronous load reports progress before it completes.</summary>
    public int AsyncLoadFrames { get; set; } = 3;

    public Scene? Current { get; private set; }

    public IReadOnlyCollection<string> Registered => _builders.Keys;

    /// <summary>Registers the code that fills a new scene of that name.</summary>
    public void Register(string name, Action<Scene> build) => _builders[name] = build;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Replaces the current scene at once.</summary>
    public Scene Load(string name)
    {
        if (!_builders.TryGetValue(name, out var build))
            throw new ArgumentException($"no scene is registered under the name '{name}'", nameof(name));
        var old = Current;
        var scene = new Scene(name, _world);
        if (old is not null)
        {
            old.Root.RootOf = null;
            Lifecycle.Refresh(old.Root);
            Lifecycle.DestroyNow(old.Root);
        }
        Current = scene;
        build(scene);
        EngineLog.Info($"scene '{name}' loaded");
        return scene;
    }

    /// <summary>Starts loading a scene over the next frames; the scene is replaced when it completes.</summary>
    public SceneLoad LoadAsync(string name)
    {
        if (!_builders.ContainsKey(name))
            throw new ArgumentException($"no scene is registered under the name '{name}'", nameof(name));
        var load = new SceneLoad(name) { FramesLeft = Math.Max(1, AsyncLoadFrames) };
        _loads.Add(load);
        return load;
    }

    internal void StepLoads()
    {
        if (_loads.Count == 0) return;
        foreach (var load in _loads.ToArray())
        {
            load.FramesLeft--;
            if (load.FramesLeft > 0)
            {
                load.Progress = Math.Min(0.9f, load.Progress + 0.9f / Math.Max(1, AsyncLoadFrames));
                continue;
            }
            _loads.Remove(load);
            Load(load.SceneName);
            load.Complete();
        }
    }
}

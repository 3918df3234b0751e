using Tralvenne.Engine.Assets;
using Tralvenne.Engine.Core;

namespace Tralvenne.Desktop;

/// <summary>What the program runs: the scenes it registers and the one it opens first.</summary>
public interface IGameEntry
{
    /// <summary>Registers scenes, templates and services on a new world.</summary>
    void Register(World world);

    /// <summary>Name of the scene loaded once the window is up.</summary>
    string FirstScene { get; }

    /// <summary>Resource paths of vector pictures the first scene shows; they are parsed while the window opens.</summary>
    IReadOnlyList<string> FirstSceneSprites => [];

    /// <summary>Starts work for the first scene on workers before the window opens (no world exists yet).</summary>
    void Prepare(AssetStore assets) { }
}

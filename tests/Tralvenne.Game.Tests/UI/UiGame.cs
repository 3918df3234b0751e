using Tralvenne.Engine.Core;
using Tralvenne.Game.Media.Sound;
using Tralvenne.Game.Tests.Player;
using Tralvenne.Game.UI;

namespace Tralvenne.Game.Tests.UI;

/// <summary>A headless game over the repository's content with the interface templates, for tap-through tests.</summary>
public sealed class UiGame : IDisposable
{
    /// <param name="dataPath">An earlier game's data folder, for the next start.</param>
    public UiGame(string? dataPath = null)
    {
        Player = new PlayerGame(dataPath: dataPath);
        SoundTemplates.Register(World.Assets.Templates);
        UiTemplates.Register(World.Assets.Templates);
        World.MakeCurrent();
    }

    public PlayerGame Player { get; }
    public Engine.Hosting.HeadlessHost Host => Player.Host;
    public World World => Player.World;

    public void Tap(Node node) => Host.Tap(node);

    public void Dispose() => Player.Dispose();
}

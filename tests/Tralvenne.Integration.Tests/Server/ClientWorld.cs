using System.Diagnostics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Hosting;
using Tralvenne.Game.Data.Api;

namespace Tralvenne.Integration.Tests.Server;

/// <summary>A headless game world whose content client points at a given server, with a memory catalogue.</summary>
public sealed class ClientWorld
{
    public ClientWorld(string endpoint)
    {
        EngineLog.Quiet = true;
        Host = new HeadlessHost();
        Host.World.Scenes.Register("Empty", _ => { });
        Host.World.Scenes.Load("Empty");
        Host.Frame();
        APIHelper.Catalogue = Catalogue;
        APIService.getInstance().API_ENDPOINT = endpoint;
    }

    public HeadlessHost Host { get; }
    public MemoryCatalogue Catalogue { get; } = new();

    /// <summary>Steps frames in real time (network replies come from other threads) until the condition holds.</summary>
    public bool Pump(Func<bool> condition, double seconds = 10)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            Host.World.MakeCurrent();
            Host.Frame();
            if (condition()) return true;
            Thread.Sleep(5);
        }
        return condition();
    }

    public bool? Update()
    {
        bool? result = null;
        APIHelper.UpdateGameVersion(ok => result = ok);
        Assert.True(Pump(() => result is not null), "the update never finished");
        return result;
    }
}

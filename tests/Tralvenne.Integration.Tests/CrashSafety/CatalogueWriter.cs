using Tralvenne.Engine.Core;
using Tralvenne.Engine.Hosting;
using Tralvenne.Engine.Prefs;
using Tralvenne.Game.Data;
using Tralvenne.Game.Data.Api;

namespace Tralvenne.Integration.Tests.CrashSafety;

/// <summary>
/// Runs the game's catalogue update against the content server again and again, into the real catalogue
/// file of the data folder, and prints "ok" with the stored versions after each update (or "failed").
/// </summary>
public static class CatalogueWriter
{
    public const string Role = "catalogue-writer";
    public const string ConfigSet = "crash_set";

    public static int Run(string dataDir, string endpoint)
    {
        EngineLog.Quiet = true;
        var host = new HeadlessHost(null, new MemoryPreferenceStore(), new HeadlessPlatform(dataDir));
        host.World.Scenes.Register("Empty", _ => { });
        host.World.Scenes.Load("Empty");
        host.Frame();
        APIHelper.CONFIG_SET_NAME = ConfigSet;
        APIService.getInstance().API_ENDPOINT = endpoint;
        for (; ; )
        {
            bool? ok = null;
            APIHelper.UpdateGameVersion(result => ok = result);
            while (ok is null)
            {
                host.Frame();
                Thread.Sleep(1);
            }
            var versions = DBService.getInstance().GetConfigVersions().Select(v => $"{v.name}:{v.version}");
            Console.Out.WriteLine(ok == true ? "ok " + string.Join(' ', versions) : "failed");
            Console.Out.Flush();
        }
    }
}

using System.Diagnostics;
using Tralvenne.Engine.Hosting;
using Tralvenne.Game.Data;
using Tralvenne.Game.Data.Api;

namespace Tralvenne.Bench;

/// <summary>
/// Storing a large content update: 40,000 text rows replace the text table in one transaction while the
/// game keeps stepping frames. The figures are the time until the update is stored and in the cache, and
/// the longest frame meanwhile.
/// </summary>
internal static class CatalogueBench
{
    private const int Rows = 40_000;
    private const int Runs = 5;

    public static void Run()
    {
        var data = Path.Combine(Path.GetTempPath(), "tralvenne-bench-db-" + Guid.NewGuid().ToString("N")[..10]);
        Directory.CreateDirectory(data);
        var host = new HeadlessHost(ContentLocator.Find(), platform: new HeadlessPlatform(data));
        host.World.MakeCurrent();
        var rows = Enumerable.Range(1, Rows).Select(i => new ApiGameLanguage
        {
            id = i, version = 2, name_code = "text_" + i, languages = new() { ["en"] = "Text number " + i, ["fr"] = "Texte " + i },
        }).ToList();
        var store = new DbCatalogueStore();
        DBHelper.GetList<DBGameLanguage>();
        Store(host, store, rows); // warm-up: first use of the statements and the JSON writer
        var total = new List<double>();
        var longestFrame = new List<double>();
        for (int run = 0; run < Runs; run++)
        {
            var (all, longest) = Store(host, store, rows);
            total.Add(all);
            longestFrame.Add(longest);
        }
        DBService.getInstance().Close();
        Console.WriteLine($"content update of {Rows} text rows, stored in one transaction on a worker ({Runs} runs)");
        Console.WriteLine($"  until stored and cached    {Stats.Of(total).Format()}");
        Console.WriteLine($"  longest frame meanwhile    {Stats.Of(longestFrame).Format()}");
        Directory.Delete(data, recursive: true);
    }

    private static (double total, double longestFrame) Store(HeadlessHost host, DbCatalogueStore store, List<ApiGameLanguage> rows)
    {
        bool? done = null;
        long start = Stopwatch.GetTimestamp();
        store.StoreUpdate(s => s.SaveLanguages(rows), ok => done = ok);
        double longest = 0;
        while (done is null)
        {
            long frame = Stopwatch.GetTimestamp();
            host.Frame();
            longest = Math.Max(longest, Stats.Ms(frame));
            Thread.Sleep(1);
        }
        if (done != true) throw new InvalidOperationException("the update was not stored");
        return (Stats.Ms(start), longest);
    }
}

using System.Diagnostics;
using Tralvenne.Engine.Hosting;
using Tralvenne.Game.Data;

namespace Tralvenne.Bench;

/// <summary>
/// Storing a large content update: 40,000 text rows replace the text table in one transaction, as the
/// update stores them on the main thread. The figure is the length of the frame that stores them.
/// </summary>
internal static class CatalogueBench
{
    private const int Rows = 40_000;
    private const int Runs = 15;

    public static void Run()
    {
        var data = Path.Combine(Path.GetTempPath(), "tralvenne-bench-db-" + Guid.NewGuid().ToString("N")[..10]);
        Directory.CreateDirectory(data);
        var host = new HeadlessHost(ContentLocator.Find(), platform: new HeadlessPlatform(data));
        host.World.MakeCurrent();
        var rows = Enumerable.Range(1, Rows).Select(i => new DBGameLanguage
        {
            id = i, version = 2, name_code = "text_" + i, languages = new() { ["en"] = "Text number " + i, ["fr"] = "Texte " + i },
        }).ToList();
        DBHelper.GetList<DBGameLanguage>();
        DBHelper.SaveConfigs(rows); // warm-up: first use of the statements and the JSON writer
        var samples = new List<double>();
        for (int run = 0; run < Runs; run++)
        {
            long start = Stopwatch.GetTimestamp();
            DBHelper.SaveConfigs(rows);
            samples.Add(Stats.Ms(start));
        }
        DBService.getInstance().Close();
        Console.WriteLine($"content update of {Rows} text rows, stored in one transaction ({Runs} runs)");
        Console.WriteLine($"  store and cache            {Stats.Of(samples).Format()}");
        Directory.Delete(data, recursive: true);
    }
}

/*
 * Runs the level check from the command line and turns what it finds into an exit code. Run picks
 * the content folder, lists the level files through LevelPaths and reads the language table once,
 * before the loop, because each level is checked against it. Problems from the table, the levels
 * and the chapter configuration are printed to the error stream and added to one total. That total
 * decides between exit code 0 and 1, so a new check has to add to it to make the run fail.
 */
using System.Text.RegularExpressions;
using Tralvenne.Engine.Assets;
using Tralvenne.Engine.Hosting;
using Tralvenne.Game.Data;
using Tralvenne.Game.Flow;
using Tralvenne.Game.Level.Loading;
using Tralvenne.Game.Localization;

namespace Tralvenne.Desktop.Tools;

/// <summary>
/// The level check: loads every level file under the content's "Levels" folder, measures its texts in every
/// language the packaged catalogue offers, checks that every chapter title and clue of the chapter configuration
/// is written in each of them, prints every problem and fails when there is any; optionally writes a contact sheet per level.
/// Usage: check-levels [--content DIR] [--sheets DIR]
/// </summary>
public static partial class LevelCheck
{
    public static int Run(string[] args)
    {
        string? content = Option(args, "--content");
        string? sheets = Option(args, "--sheets");
        var assets = new AssetStore(Path.GetFullPath(content ?? ContentLocator.Find()));
        var levels = LevelPaths(assets.ContentRoot).ToList();
        // Finding no levels is a failure, so a wrong content folder cannot pass as a clean run. A
        // missing "Levels" folder ends here too, because LevelPaths returns an empty sequence for
        // it.
        if (levels.Count == 0)
        {
            Console.Error.WriteLine($"check-levels: no level files under {Path.Combine(assets.ContentRoot, "Levels")}");
            return 1;
        }
        int problems = 0;
        // A null table has already been counted as one problem; the levels are still checked with
        // it, and only the clue names are skipped.
        var languages = ReadLanguages(assets, ref problems);
        foreach (var path in levels)
        {
            var result = LevelAssetLoader.CheckWithPictures(assets, path, languages);
            foreach (var p in result.Problems) Console.Error.WriteLine(p);
            problems += result.Problems.Count;
            Console.WriteLine($"{result.Level}: {(result.Ok ? "ok" : result.Problems.Count + " problem(s)")}");
            if (sheets is not null && result.Asset is { } asset)
            {
                var picture = LevelAssetLoader.ReadPicture(assets, result.Level, asset.Picture, []);
                // No picture means no contact sheet for this level; the total is left as it is.
                if (picture is null) continue;
                Directory.CreateDirectory(sheets);
                var file = Path.Combine(sheets, result.Level + ".png");
                File.WriteAllBytes(file, ContactSheet.Draw(asset, picture));
                Console.WriteLine($"{result.Level}: contact sheet {file}");
            }
        }
        if (languages is not null) problems += CheckClueNames(assets, languages);
        Console.WriteLine($"check-levels: {levels.Count} level(s), {problems} problem(s)");
        return problems == 0 ? 0 : 1;
    }

    /// <summary>
    /// Only InvalidDataException becomes a counted problem and a null result; other exceptions,
    /// such as a failed file access, leave Run.
    /// </summary>
    private static LanguageTable? ReadLanguages(AssetStore assets, ref int problems)
    {
        try { return LanguageTable.Read(Path.Combine(assets.ContentRoot, CatalogueBuilder.PackagedFile)); }
        catch (InvalidDataException e)
        {
            Console.Error.WriteLine("languages: " + e.Message);
            problems++;
            return null;
        }
    }

    private static int CheckClueNames(AssetStore assets, LanguageTable languages)
    {
        const string path = "Data/ChapConfig";
        List<string> missing;
        try
        {
            // A missing configuration is thrown as InvalidDataException so that the catch below
            // reports it like an unreadable one: a single line, counted as one problem.
            var text = assets.LoadText(path) ?? throw new InvalidDataException($"{path}: does not exist");
            missing = [.. ChapConfigAsset.Parse(text.Text, path).NamesWithoutRows(languages)];
        }
        catch (Exception e) when (e is InvalidDataException or IOException) { missing = [e.Message]; }
        foreach (var line in missing) Console.Error.WriteLine($"{path}: {line}");
        return missing.Count;
    }

    /// <summary>Resource paths of every level file, in chapter and level order.</summary>
    public static IEnumerable<string> LevelPaths(string contentRoot)
    {
        var dir = Path.Combine(contentRoot, "Levels");
        if (!Directory.Exists(dir)) return [];
        // The last five characters, ".json", are cut off, since resource paths carry no extension.
        // Sorting compares the numbers rather than the text, so LV_1_10 comes after LV_1_9; names
        // that do not match the pattern go last.
        return Directory.EnumerateFiles(dir, "LV_*.json", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(contentRoot, f).Replace('\\', '/')[..^5])
            .Select(p => (p, m: LevelFile().Match(p)))
            .OrderBy(x => x.m.Success ? int.Parse(x.m.Groups[1].Value) : int.MaxValue)
            .ThenBy(x => x.m.Success ? int.Parse(x.m.Groups[2].Value) : int.MaxValue)
            .Select(x => x.p);
    }

    private static string? Option(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        // An option given as the last argument has no value and counts as absent.
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    /// <summary>
    /// Anchored at the end only, because it is matched against a whole path whose extension is
    /// already gone.
    /// </summary>
    [GeneratedRegex(@"LV_(\d+)_(\d+)$")]
    private static partial Regex LevelFile();
}

using System.Text.RegularExpressions;
using Tralvenne.Engine.Assets;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Storage;
using Tralvenne.Game.Level.Pictures;
using Tralvenne.Game.Media;

namespace Tralvenne.Game.Level.Loading;

/// <summary>
/// Loads level files ("Levels/Chap_{c}/LV_{c}_{l}.json"), checks them and builds their trees. A file with
/// any problem is reported whole and not built, so a broken level is never half-shown.
/// </summary>
public static partial class LevelAssetLoader
{
    /// <summary>Makes the resource loader build levels from their files (problems go to the error log).</summary>
    public static void Install()
    {
        ResourceManager.LevelFactory = path =>
        {
            var result = Load(World.Current.Assets, path);
            foreach (var p in result.Problems) EngineLog.Error("level check: " + p);
            return result.Root;
        };
        ResourceManager.LevelReadAhead = path => _ = ReadAhead(World.Current.Assets, path);
    }

    private sealed record Ahead(string Path, Task<(LevelLoadResult Result, SvgPicture? Picture)> Work);

    // One slot per content store (each running game has its own), so games never take each other's reads.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<AssetStore, Ahead> Aheads = new();

    /// <summary>Starts reading and checking a level file, its picture included, on a worker; the next
    /// <see cref="Load"/> of that file from the same store takes the result instead of reading it again.
    /// One file per store is read ahead at a time: a newer call replaces an unused older one. The task ends
    /// when the file has been read.</summary>
    public static Task ReadAhead(AssetStore assets, string resourcePath)
    {
        lock (Aheads)
        {
            if (Aheads.TryGetValue(assets, out var known) && known.Path == resourcePath) return known.Work;
            var ahead = new Ahead(resourcePath, Task.Run(() => (Read(assets, resourcePath, out var picture), picture)));
            Aheads.AddOrUpdate(assets, ahead);
            return ahead.Work;
        }
    }

    private static LevelLoadResult ReadOrTakeAhead(AssetStore assets, string resourcePath, out SvgPicture? picture)
    {
        Ahead? ahead;
        lock (Aheads)
        {
            if (Aheads.TryGetValue(assets, out ahead) && ahead.Path == resourcePath) Aheads.Remove(assets);
            else ahead = null;
        }
        if (ahead is null) return Read(assets, resourcePath, out picture);
        (var result, picture) = ahead.Work.GetAwaiter().GetResult();
        return result;
    }

    /// <summary>Reads and checks a level file without building it (no world needed).</summary>
    public static LevelLoadResult Check(AssetStore assets, string resourcePath) => Read(assets, resourcePath, out _);

    /// <summary>The check, and when the file passes it, the checks that draw its picture (<see cref="LevelPictureCheck"/>)
    /// and measure its texts, in every offered language when a language table is given.</summary>
    public static LevelLoadResult CheckWithPictures(AssetStore assets, string resourcePath, Localization.LanguageTable? languages = null)
    {
        var result = Read(assets, resourcePath, out var picture);
        if (!result.Ok || result.Asset is null || picture is null) return result;
        return result with
        {
            Problems = [.. result.Problems, .. LevelPictureCheck.Check(result.Level, result.Asset, picture),
                .. LevelTextCheck.Check(result.Level, result.Asset, assets.DefaultFont, languages)],
        };
    }

    /// <summary>Reads, checks and builds a level file; the tree is built in the current world.</summary>
    public static LevelLoadResult Load(AssetStore assets, string resourcePath)
    {
        var result = ReadOrTakeAhead(assets, resourcePath, out var picture);
        if (!result.Ok || result.Asset is null || picture is null) return result;
        return result with { Root = LevelBuilder.Build(result.Asset, picture) };
    }

    /// <summary>The picture of a level file, for tools that draw it.</summary>
    public static SvgPicture? ReadPicture(AssetStore assets, string level, string? path, List<LevelProblem> problems)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            problems.Add(new LevelProblem(level, "picture", "the level names no picture"));
            return null;
        }
        var file = assets.ResolveFile(path, ".svg");
        if (file is null)
        {
            problems.Add(new LevelProblem(level, "picture", $"'{path}' does not exist (an SVG under the content folder)"));
            return null;
        }
        try { return new SvgPicture(path, BoundedFile.ReadText(file, SvgLimits.MaxBytes)); }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            problems.Add(new LevelProblem(level, "picture", e.Message));
            return null;
        }
    }

    private static LevelLoadResult Read(AssetStore assets, string resourcePath, out SvgPicture? picture)
    {
        picture = null;
        string level = resourcePath.Split('/')[^1];
        var (chapter, number) = NumbersOf(level);
        var file = assets.ResolveFile(resourcePath, ".json");
        if (file is null) return Fail(level, "file", $"'{resourcePath}.json' does not exist");
        string json;
        try { json = BoundedFile.ReadText(file); }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException) { return Fail(level, "file", "cannot be read: " + e.Message); }
        var asset = LevelAssetReader.Read(level, json, out var problem);
        if (asset is null) return new LevelLoadResult(level, null, null, [problem!]);
        var problems = new List<LevelProblem>();
        picture = ReadPicture(assets, level, asset.Picture, problems);
        problems.AddRange(LevelValidator.Validate(level, asset, picture, chapter, number,
            path => assets.ResolveFile(path, ".svg", ".png") is not null));
        if (asset.Skeleton is { } skel && assets.ResolveFile(skel, ".json") is null)
            problems.Add(new LevelProblem(level, "skeleton", $"'{skel}' does not exist"));
        return new LevelLoadResult(level, null, asset, problems);
    }

    private static LevelLoadResult Fail(string level, string element, string message) =>
        new(level, null, null, [new LevelProblem(level, element, message)]);

    private static (int?, int?) NumbersOf(string level) =>
        LevelName().Match(level) is { Success: true } m ? (int.Parse(m.Groups[1].Value), int.Parse(m.Groups[2].Value)) : (null, null);

    [GeneratedRegex(@"^LV_(\d+)_(\d+)$")]
    private static partial Regex LevelName();
}

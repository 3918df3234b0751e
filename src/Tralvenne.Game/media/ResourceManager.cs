using System.Globalization;
using Tralvenne.Engine.Audio;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Rendering;
using Tralvenne.Game.Common;
using Tralvenne.Game.Flow;
using Tralvenne.Game.Level;

namespace Tralvenne.Game.Media;

/// <summary>
/// Builds the resource paths of game content and loads it, caching the clue pictures and the chapter
/// configuration for the whole run.
/// </summary>
public static class ResourceManager
{
    private sealed class Caches
    {
        public readonly Dictionary<string, Sprite> m_ImportantClueImage = new(StringComparer.Ordinal);
        public ChapConfigAsset? m_ChapConfig;
        public Func<string, Node?>? LevelFactory;
        public Action<string>? LevelReadAhead;
    }

    /// <summary>Turns a level asset's resource path into its node tree; set by the level subsystem, once
    /// per running game. Without one, the path is looked up among the registered templates.</summary>
    public static Func<string, Node?>? LevelFactory
    {
        get => State.LevelFactory;
        set => State.LevelFactory = value;
    }

    /// <summary>Starts reading a level asset on a worker, ahead of <see cref="LoadLevel"/>; set with the factory.</summary>
    public static Action<string>? LevelReadAhead
    {
        get => State.LevelReadAhead;
        set => State.LevelReadAhead = value;
    }

    private static Caches State => WorldState.Get(() => new Caches());

    private static World World => World.Current;

    public static string GetLevelPath(int chap, int level) =>
        string.Format(CultureInfo.InvariantCulture, "Levels/Chap_{0}/LV_{0}_{1}", chap, level);

    /// <summary>The level asset, or the asset of chapter 1 level 1 when that path has none.</summary>
    public static Node? LoadLevel(int chap, int level) =>
        LoadLevelAt(GetLevelPath(chap, level)) ?? LoadLevelAt(GetLevelPath(1, 1));

    /// <summary>Lets the level's file be read while the screen around it is built.</summary>
    public static void ReadLevelAhead(int chap, int level) => LevelReadAhead?.Invoke(GetLevelPath(chap, level));

    /// <summary>Starts reading the level a player goes on to from this one (the next of its chapter, or the
    /// next chapter's first), when there is one, so opening it does not wait for its file.</summary>
    public static void ReadNextLevelAhead(int chap, int level)
    {
        var (c, l) = level < Constants.MAX_LEVEL ? (chap, level + 1) : (chap + 1, 1);
        if (c > Constants.MAX_CHAPTER) return;
        var path = GetLevelPath(c, l);
        if (World.Assets.ResolveFile(path, ".json") is not null) LevelReadAhead?.Invoke(path);
    }

    private static Node? LoadLevelAt(string path) =>
        LevelFactory is { } factory ? factory(path)
        : World.Assets.Templates.Has(path) ? World.Assets.Templates.Instantiate(path) : null;

    /// <summary>The clue picture, cached once found (a missing one is asked for again next time).</summary>
    public static Sprite? LoadImportantClueImg(int chap, int level)
    {
        var key = string.Format(CultureInfo.InvariantCulture, "clue_{0}_{1}", chap, level);
        if (State.m_ImportantClueImage.TryGetValue(key, out var cached)) return cached;
        var sprite = World.Assets.LoadSprite(ClueImagePath(chap, level));
        if (sprite is not null) State.m_ImportantClueImage[key] = sprite;
        return sprite;
    }

    public static string ClueImagePath(int chap, int level) =>
        string.Format(CultureInfo.InvariantCulture, "Images/Level/Chapter_{0}/Level_{1}/item/clue", chap, level);

    /// <summary>A new instance of the chapter's story template, or null.</summary>
    public static Node? LoadIntroOutro(int chap)
    {
        var path = string.Format(CultureInfo.InvariantCulture, "Prefabs/IntroOutro/IntroOutro_{0}", chap);
        return World.Assets.Templates.Has(path) ? World.Assets.Templates.Instantiate(path) : null;
    }

    public static Sprite? LoadImg_Answer(AnswerToSelect answer) =>
        World.Assets.LoadSprite("Images/LevelDesign/AnswerToSelect/answer_" + answer);

    /// <summary>The chapter configuration, cached after the first successful load; null (logged) when missing or broken.</summary>
    public static ChapConfigAsset? LoadChapConfigs()
    {
        if (State.m_ChapConfig is { } cached) return cached;
        const string path = "Data/ChapConfig";
        var text = World.Assets.LoadText(path);
        if (text is null) return null;
        try { return State.m_ChapConfig = ChapConfigAsset.Parse(text.Text, path); }
        catch (InvalidDataException e)
        {
            EngineLog.Error(e.Message);
            return null;
        }
    }

    public static Sprite? LoadImage(string fileName, string path) => World.Assets.LoadSprite(path);

    /// <summary>The clip, or null with the error "Audio missing - name - Path: path".</summary>
    public static AudioClip? LoadAudio(string fileName, string path)
    {
        var clip = World.Assets.LoadAudio(path);
        if (clip is null) EngineLog.Error("Audio missing - " + fileName + " - Path: " + path);
        return clip;
    }
}

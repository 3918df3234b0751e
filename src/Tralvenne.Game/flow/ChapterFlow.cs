using Tralvenne.Game.Common;
using Tralvenne.Game.Level;
using Tralvenne.Game.Player;

namespace Tralvenne.Game.Flow;

/// <summary>The decisions of the chain of screens that more than one screen or popup takes.</summary>
public static class ChapterFlow
{
    /// <summary>The caption that names a chapter on its badge and in the chapter selection.</summary>
    public static string ChapterCaption(int chap) => string.Format(System.Globalization.CultureInfo.InvariantCulture, "CHAPTER {0}", chap);

    /// <summary>The home screen's play button: a new player goes straight into chapter 1's intro.</summary>
    public static void Play()
    {
        var data = GameDataManager.getInstance();
        if (GameUtils.IsFirstSession() && GameUtils.GetCurChap() == 1 && GameUtils.GetUnlockLevel(1) < 2)
        {
            data.SelectChap(1);
            data.SelectLevel(1);
            SceneConfig.LoadScene(SceneConfig.SceneName.Intro, false);
        }
        else SceneConfig.LoadScene(SceneConfig.SceneName.ChapSelect, false);
    }

    /// <summary>Where the level-complete popup's next leads after level <paramref name="level"/> of
    /// <paramref name="chap"/>: the next level's card, the next chapter's intro, or the end of the content.</summary>
    public static SceneConfig.SceneName NextAfterLevel(int chap, int level) =>
        level < Constants.MAX_LEVEL ? SceneConfig.SceneName.LevelLoading
        : chap < Constants.MAX_CHAPTER ? SceneConfig.SceneName.Intro
        : SceneConfig.SceneName.ComingSoon;

    /// <summary>Moves the progress on as <see cref="NextAfterLevel"/> says and loads that screen;
    /// <paramref name="onLoaded"/> runs once it is in (the popup hides then).</summary>
    public static void GoNextAfterLevel(int chap, int level, Action? onLoaded)
    {
        var data = GameDataManager.getInstance();
        var next = NextAfterLevel(chap, level);
        if (next == SceneConfig.SceneName.LevelLoading)
        {
            data.SelectChap(chap);
            data.SelectLevel(level + 1);
        }
        else if (next == SceneConfig.SceneName.Intro)
        {
            data.SelectChap(chap + 1);
            data.SelectLevel(1);
            data.LoadData();
        }
        SceneConfig.LoadSceneAsyncSimple(next, onLoaded);
    }

    /// <summary>The chapter's clues in display order, or none when the configuration lacks the chapter.</summary>
    public static IReadOnlyList<ImportantClueModel> CluesOf(int chap) =>
        Media.ResourceManager.LoadChapConfigs()?.m_ListChaps.ElementAtOrDefault(chap - 1)?.m_ListImportantClue ?? [];

    public static ChapterModel? ChapterOf(int chap) => Media.ResourceManager.LoadChapConfigs()?.m_ListChaps.ElementAtOrDefault(chap - 1);
}

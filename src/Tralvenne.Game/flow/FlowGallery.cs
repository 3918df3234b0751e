/*
 * Opens single screens, stories and popups by name, with made-up progress, so each can be looked
 * at without playing up to it. TryGet finds the action in Items; the action writes its fixture
 * progress through GameUtils, registers the flow's scenes where it needs them, and loads the
 * screen or shows the popup. The fixtures overwrite the progress saved in the current world.
 */
using Tralvenne.Engine.Core;
using Tralvenne.Game.Common;
using Tralvenne.Game.Player;
using Tralvenne.Game.Rewards;
using Name = Tralvenne.Game.Flow.SceneConfig.SceneName;

namespace Tralvenne.Game.Flow;

/// <summary>The screens and popups of the chain, each opened alone with fixture progress for the gallery.</summary>
public static class FlowGallery
{
    /// <summary>"NAME@SECONDS" opens a story that far in (the picture only; the sound starts at its beginning).</summary>
    public static bool TryGet(string name, out Action show)
    {
        var at = name.IndexOf('@');
        float seconds = 0;
        if (at > 0 && !float.TryParse(name[(at + 1)..], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out seconds))
        {
            show = () => { };
            return false;
        }
        var key = at > 0 ? name[..at] : name;
        if (!Items.TryGetValue(key, out var item))
        {
            show = () => { };
            return false;
        }
        show = seconds <= 0 ? item : () =>
        {
            item();
            // The wait gives the scene time to load and start its animation before the controller
            // is looked up. On a screen without that controller or animation nothing more happens,
            // so the seconds have no effect there.
            CallFuncDelay.CallFunc(1.0, Engine.Time.TimeBase.Real, () =>
            {
                if (World.Current.FindFirst<IntroOutroController>()?.m_Anim is not { } anim) return;
                // Held at that moment, so a capture shows exactly it.
                float now = anim.AnimationState.GetCurrent(0)?.TrackTime ?? 0;
                // Moves by the difference, since the animation has been running during the wait:
                // for 12.5 with 0.9 already played it advances 11.6. The time scale of 0 then
                // stops it there.
                anim.AnimationState.Update(seconds - now);
                anim.TimeScale = 0;
            });
        };
        return true;
    }

    public static readonly Dictionary<string, Action> Items = new(StringComparer.OrdinalIgnoreCase)
    {
        ["SceneHome"] = () => Open(Name.Home, midway: false),
        ["SceneChapSelect"] = () => Open(Name.ChapSelect, midway: true),
        ["SceneChapSelect2"] = () =>
        {
            Open(Name.ChapSelect, midway: true);
            // Turns the page as a player would, after half a second, because the chapter selection
            // must exist before it can be found.
            CallFuncDelay.CallFunc(0.5, Engine.Time.TimeBase.Real, () => World.Current.FindFirst<SceneChapSelect>()?.OnClickNextChap());
        },
        ["SceneLevelLoading"] = () => Open(Name.LevelLoading, midway: true),
        ["SceneChapDetail"] = () => Open(Name.ChapDetail, midway: true),
        ["SceneChapFinish"] = () => { Finished(1); Open(Name.ChapFinish, midway: true); },
        ["SceneComingSoon"] = () => Open(Name.ComingSoon, midway: true),
        ["StoryIntro1"] = () => Story(1, Name.Intro),
        ["StoryOutro1"] = () => { Finished(1); Story(1, Name.Outro); },
        ["StoryIntro2"] = () => Story(2, Name.Intro),
        ["StoryOutro2"] = () => { Finished(2); Story(2, Name.Outro); },
        ["PopupGetMoreHeart"] = () => Hearts(coins: 250),
        ["PopupGetMoreHeartPoor"] = () => Hearts(coins: 40),
        ["PopupDailyReward"] = () => PopupDailyReward.getInstance()?.Show(),
    };

    // Four levels of chapter 1 solved (three with a record), the player on level 5.
    private static void Midway()
    {
        for (int level = 1; level <= 4; level++) GameUtils.SaveIsPassLevel(1, level);
        // Gives levels 1, 2 and 3 times of 63.5, 87 and 110.5, with 0, 1 and 2 as the last
        // argument, so the records differ; level 4 is passed but has none.
        for (int level = 1; level <= 3; level++) Player.Records.LevelRecords.Submit(World.Current.Prefs, 1, level, 40f + 23.5f * level, level - 1);
        GameUtils.SaveUnlockLevel(1, 5);
        GameUtils.SaveChap(1);
        GameUtils.SaveLevel(5);
        GameUtils.SaveCurCurrency(CurrencyType.Coin, 1250);
    }

    /// <summary>
    /// Progress is written before the scene is loaded, so the view is built from it, and Register
    /// must precede LoadScene because it supplies both the scenes and the loader.
    /// </summary>
    private static void Open(Name scene, bool midway)
    {
        if (midway) Midway();
        FlowScenes.Register(World.Current);
        DailyGiftUtils.SetDailyFrame();
        SceneConfig.LoadScene(scene, false);
    }

    private static void Finished(int chap)
    {
        for (int level = 1; level <= Constants.MAX_LEVEL; level++) GameUtils.SaveIsPassLevel(chap, level);
        GameUtils.SaveUnlockLevel(chap, Constants.MAX_LEVEL);
        // Hands over the chapter and its clues as LevelPlayBridge does after a last level, so the
        // end screens find a finished chapter without one being played.
        LevelCompleteSeam.Current.SetFinishedChapter(chap, ChapterFlow.CluesOf(chap));
    }

    private static void Story(int chap, Name scene)
    {
        // Only later chapters are unlocked here; for chapter 1 this step is skipped.
        if (chap > 1) GameUtils.SaveUnlockChap(chap);
        GameUtils.SaveChap(chap);
        FlowScenes.Register(World.Current);
        SceneConfig.LoadScene(scene, false);
    }

    /// <summary>
    /// Both heart entries start with 2 hearts and differ only in coins, 250 against 40, to show the
    /// popup with a fuller and a poorer purse.
    /// </summary>
    private static void Hearts(int coins)
    {
        GameUtils.SaveCurCurrency(CurrencyType.Coin, coins);
        GameUtils.SaveCurCurrency(CurrencyType.Heart, 2);
        GameUtils.SetTimeStartFillLife();
        FlowScenes.Register(World.Current);
        PopupGetMoreHeart.getInstance()?.Show();
    }
}

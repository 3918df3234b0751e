/*
 * Maps names to actions that each open one popup, header or screen state with fixed data, and
 * turns a chosen name into a scene. Register looks in this table first and then in FlowGallery,
 * and registers a scene with a plain background, a label bearing the name and a GalleryStarter
 * that runs the action after the scene starts. The static constructor merges the reward gallery's
 * entries into the table. Several actions save progress and currency through GameUtils before
 * opening their popup, so the order of calls inside them matters.
 */
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Rendering;
using Tralvenne.Engine.Scheduling;
using Tralvenne.Engine.Time;
using Tralvenne.Engine.UI.Kit;
using Tralvenne.Game.Level.Results;
using Tralvenne.Game.Level.Widgets;
using Tralvenne.Game.Player;
using Tralvenne.Game.Rewards;
using Tralvenne.Game.UI.Header;
using Tralvenne.Game.UI.Popups;
using Tralvenne.Game.UI.Settings;
using Tralvenne.Game.UI.Theme;

namespace Tralvenne.Game.UI.Gallery;

/// <summary>
/// Opens one piece of the interface alone over a plain background with fixture data, so each state can be
/// looked at (and captured) with one command.
/// </summary>
public static class UiGallery
{
    public const string SceneName = "Gallery";

    /// <summary>
    /// Names compare without regard to case, so "toast" finds "Toast". Building the table opens
    /// nothing: each action runs only when it is invoked.
    /// </summary>
    private static readonly Dictionary<string, Action> Items = new(StringComparer.OrdinalIgnoreCase)
    {
        ["PopupMessage"] = () => PopupMessage.Show("FIND THE DIFFERENCES BETWEEN 2 PICTURES.", "", "OK"),
        ["PopupMessageTitle"] = () => PopupMessage.Show("No connection. Check your network and try again.", "Offline", "OK"),
        ["PopupMessage2"] = () => PopupMessage.Show2Btns("Leave the level? It costs one heart.", "Leave", "STAY", null, "LEAVE", null),
        ["PopupSetting"] = () => PopupSetting.getInstance()?.Show(PopupSetting.Placement.Home),
        ["PopupSettingInGame"] = () => PopupSetting.getInstance()?.Show(PopupSetting.Placement.InGame),
        ["Toast"] = () => Toast.Show("Find evidence first!", 60),
        ["GuideText"] = () => GuideText.getInstance()?.ShowGuide("Tip", "Tap a difference on either picture.", 0),
        ["Header"] = () => Header(LeftButton.Setting),
        ["HeaderHome"] = () => Header(LeftButton.Home),
        ["HeaderInGame"] = () => Header(LeftButton.SettingInGame),
        ["HeaderGain"] = HeaderGain,
        ["Casebook"] = Casebook,
        ["MissedReview"] = MissedReview,
        ["PopupContinue"] = () => Continue(1250),
        ["PopupContinueShort"] = () => Continue(49),
        ["PopupMissionFail"] = () => { Header(LeftButton.Home); PopupMissionFail.getInstance()?.Show(); },
        ["PopupMissionComplete"] = MissionComplete,
        ["PopupOfferHint"] = () => PopupOfferHint.getInstance()?.ShowOffer("shop_close"),
        ["PopupImportantClue"] = () => { Level.Scene.LevelServiceWiring.Wire(); PopupImportantClue.getInstance()?.Show(1, 2); },
        ["PopupReward"] = () => PopupReward.getInstance()?.Show("gallery", new RewardData("bulb", 150, RewardData.TypeBulb), null, false),
        ["PopupRewardX2"] = () => PopupReward.getInstance()?.Show("gallery", new RewardData("bulb", 150, RewardData.TypeBulb), null, true),
    };

    static UiGallery()
    {
        // The table's initializer has already run by this point. Assigning through the indexer
        // makes a reward entry replace one of the same name, where Add would throw.
        foreach (var (name, show) in Rewards.RewardGallery.Items) Items[name] = show;
    }

    public static IReadOnlyCollection<string> Names => [.. Items.Keys, .. Flow.FlowGallery.Items.Keys];

    /// <summary>
    /// Asks the same two tables as Register, so a name accepted here does not throw there.
    /// </summary>
    public static bool Has(string name) => Items.ContainsKey(name) || Flow.FlowGallery.TryGet(name, out _);

    /// <summary>Registers the gallery scene showing <paramref name="name"/>; an unknown name throws with the known ones.</summary>
    public static void Register(World world, string name)
    {
        // FlowGallery is asked only when the first lookup misses, so an entry in Items wins over
        // one of the same name there. The throw comes before the scene is registered.
        if (!Items.TryGetValue(name, out var show) && !Flow.FlowGallery.TryGet(name, out show))
            throw new ArgumentException($"no gallery item '{name}'; there are: {string.Join(", ", Names)}");
        world.Scenes.Register(SceneName, scene =>
        {
            var back = Layers.Create("Background", SortLayer.Background, scene.Root).Node;
            Ui.Paint(Ui.Fill(back, "Paper"), BitmapSprite.Solid("gallery-paper", Palette.Paper));
            Ui.Label(back, "Name", name, new(20, 1080), new(600, 40), Styles.Version);
            // Show is still null while AddComponent runs, so GalleryStarter reads it only inside
            // the call it schedules from Start.
            scene.Root.AddComponent<GalleryStarter>().Show = show;
        });
    }

    /// <summary>Level 1-2 with two evidences found, under the review of the rest.</summary>
    private static void MissedReview()
    {
        Level.Loading.LevelAssetLoader.Install();
        if (Media.ResourceManager.LoadLevel(1, 2) is not { } node) return;
        node.SetParent(World.Current.Scenes.Current!.Root);
        if (node.GetComponent<Level.GameLevelController>() is not { } level) return;
        // Both waits count real time: the first two evidences are found after 0.3 seconds, and the
        // review opens 1.2 seconds later, about 1.5 seconds in.
        Common.CallFuncDelay.CallFunc(0.3, TimeBase.Real, () =>
        {
            foreach (var e in level.m_ListEvidence.Take(2)) e.OnEvidenceFound();
            Common.CallFuncDelay.CallFunc(1.2, TimeBase.Real, () => Level.Review.MissedReview.Open(level));
        });
    }

    /// <summary>Chapter 1 with its first seven levels passed.</summary>
    private static void Casebook()
    {
        for (int level = 1; level <= 7; level++) GameUtils.SaveIsPassLevel(1, level);
        Flow.Casebook.PopupCasebook.Open(1);
    }

    private static void Header(LeftButton left)
    {
        GameUtils.SaveCurCurrency(CurrencyType.Coin, 1250);
        GameUtils.SaveCurCurrency(CurrencyType.Heart, 4);
        UIHeader.getInstance()?.ShowLeftButton(left);
    }

    private static void Continue(int coins)
    {
        Header(LeftButton.None);
        // Must follow Header, which saves 1250 coins itself; in the other order the 49 coins of
        // PopupContinueShort would be overwritten.
        GameUtils.SaveCurCurrency(CurrencyType.Coin, coins);
        PopupContinue.getInstance()?.Show();
    }

    /// <summary>Level 3 of chapter 1 just solved, with the first two clues of the chapter won.</summary>
    private static void MissionComplete()
    {
        Header(LeftButton.None);
        GameUtils.SaveIsPassLevel(1, 1);
        GameUtils.SaveIsPassLevel(1, 2);
        GameUtils.SaveIsPassLevel(1, 3);
        Level.Scene.LevelServiceWiring.Wire();
        var popup = PopupMissionComplete.getInstance();
        popup?.SetData(1, 3);
        // A round that beats an earlier one on time.
        Player.Records.LevelRecords.Submit(World.Current.Prefs, 1, 3, 120f, 2);
        // The 120 seconds submitted above must be on record first, so that this round of 83.5 has
        // a time to beat, by 36.5 seconds.
        popup?.m_RoundSummary?.Show(1, 3, 83.5f, 2);
        popup?.Show();
    }

    private static void HeaderGain()
    {
        // Header saves 1250 coins and 4 hearts, so it runs before the gain of 150 coins and the
        // loss of one heart; called after them, it would overwrite the saved amounts.
        Header(LeftButton.Setting);
        GameDataManager.getInstance().AddCurrency(CurrencyType.Coin, 150);
        GameDataManager.getInstance().AddCurrency(CurrencyType.Heart, -1);
    }

    /// <summary>Shows the item on the scene's first frame, once the persistent layers are up.</summary>
    private sealed class GalleryStarter : Component
    {
        public Action? Show;

        /// <summary>
        /// The zero delay moves the action out of Start into a scheduled call. Show is read when
        /// that call fires, and a null one does nothing.
        /// </summary>
        protected override void Start() => this.After(0, TimeBase.Real, () => Show?.Invoke());
    }
}

using Tralvenne.Engine.Core;
using Tralvenne.Engine.Rendering;
using Tralvenne.Engine.Scheduling;
using Tralvenne.Engine.Time;
using Tralvenne.Engine.UI.Kit;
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
        ["PopupReward"] = () => PopupReward.getInstance()?.Show("gallery", new RewardData("bulb", 150, RewardData.TypeBulb), null, false),
        ["PopupRewardX2"] = () => PopupReward.getInstance()?.Show("gallery", new RewardData("bulb", 150, RewardData.TypeBulb), null, true),
    };

    public static IReadOnlyCollection<string> Names => [.. Items.Keys, .. Flow.FlowGallery.Items.Keys];

    public static bool Has(string name) => Items.ContainsKey(name) || Flow.FlowGallery.TryGet(name, out _);

    /// <summary>Registers the gallery scene showing <paramref name="name"/>; an unknown name throws with the known ones.</summary>
    public static void Register(World world, string name)
    {
        if (!Items.TryGetValue(name, out var show) && !Flow.FlowGallery.TryGet(name, out show))
            throw new ArgumentException($"no gallery item '{name}'; there are: {string.Join(", ", Names)}");
        world.Scenes.Register(SceneName, scene =>
        {
            var back = Layers.Create("Background", SortLayer.Background, scene.Root).Node;
            Ui.Paint(Ui.Fill(back, "Paper"), BitmapSprite.Solid("gallery-paper", Palette.Paper));
            Ui.Label(back, "Name", name, new(20, 1080), new(600, 40), Styles.Version);
            scene.Root.AddComponent<GalleryStarter>().Show = show;
        });
    }

    private static void Header(LeftButton left)
    {
        GameUtils.SaveCurCurrency(CurrencyType.Coin, 1250);
        GameUtils.SaveCurCurrency(CurrencyType.Heart, 4);
        UIHeader.getInstance()?.ShowLeftButton(left);
    }

    private static void HeaderGain()
    {
        Header(LeftButton.Setting);
        GameDataManager.getInstance().AddCurrency(CurrencyType.Coin, 150);
        GameDataManager.getInstance().AddCurrency(CurrencyType.Heart, -1);
    }

    /// <summary>Shows the item on the scene's first frame, once the persistent layers are up.</summary>
    private sealed class GalleryStarter : Component
    {
        public Action? Show;

        protected override void Start() => this.After(0, TimeBase.Real, () => Show?.Invoke());
    }
}

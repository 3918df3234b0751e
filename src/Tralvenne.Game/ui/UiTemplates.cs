using Tralvenne.Engine.Assets;
using Tralvenne.Engine.Core;
using Tralvenne.Game.Level.Results;
using Tralvenne.Game.Level.Widgets;
using Tralvenne.Game.Rewards;
using Tralvenne.Game.Rewards.DailyGift;
using Tralvenne.Game.Rewards.Gacha;
using Tralvenne.Game.Rewards.Shop;
using Tralvenne.Game.UI.Header;
using Tralvenne.Game.UI.Popups;
using Tralvenne.Game.UI.Settings;

namespace Tralvenne.Game.UI;

/// <summary>The interface's templates under their resource paths. Each world registers them on first use,
/// so a popup can be asked for from any entry.</summary>
public static class UiTemplates
{
    private static readonly (string Path, Func<Node> Build)[] All =
    [
        (PopupMessage.TemplatePath, PopupMessageTemplate.Build),
        (Toast.TemplatePath, ToastTemplate.Build),
        (GuideText.TemplatePath, GuideTextTemplate.Build),
        (UIHeader.TemplatePath, UIHeaderTemplate.Build),
        (CountFXManager.TemplatePath, CountFXTemplate.Build),
        (PopupSetting.TemplatePath, PopupSettingTemplate.Build),
        (Flow.Casebook.PopupCasebook.TemplatePath, Flow.Casebook.PopupCasebookTemplate.Build),
        (PopupImportantClue.TemplatePath, PopupImportantClueTemplate.Build),
        (PopupContinue.TemplatePath, PopupContinueTemplate.Build),
        (PopupMissionFail.TemplatePath, PopupMissionFailTemplate.Build),
        (PopupMissionComplete.TemplatePath, PopupMissionCompleteTemplate.Build),
        (PopupOfferHint.TemplatePath, PopupOfferHintTemplate.Build),
        (PopupReward.TemplatePath, PopupRewardTemplate.Build),
        (PopupGetMoreHeart.TemplatePath, PopupGetMoreHeartTemplate.Build),
        (PopupDailyReward.TemplatePath, PopupDailyRewardTemplate.Build),
        (Flow.VqPopupLoading.TemplatePath, Flow.VqPopupLoading.Build),
        (PopupDailyGift1.TemplatePath, PopupDailyGift1Template.Build),
        (PopupDailyGift2.TemplatePath, PopupDailyGift2Template.Build),
        (PopupDailyGift.TemplatePath, PopupDailyGiftTemplate.Build),
        (PopupGacha.TemplatePath, PopupGachaTemplate.Build),
        (PopupShop.TemplatePath, PopupShopTemplate.Build),
    ];

    public static IEnumerable<string> Paths => All.Select(t => t.Path);

    /// <summary>Registers every template that is not registered yet (an entry may put its own in first).</summary>
    public static void Register(TemplateRegistry templates)
    {
        foreach (var (path, build) in All)
            if (!templates.Has(path)) templates.Register(path, build);
    }

    /// <summary>A new instance of the template at <paramref name="path"/> kept across scene loads (named
    /// <paramref name="name"/> when given), and its T; null when the template is missing or the new T gave
    /// way to a live one.</summary>
    public static T? InstantiatePersistent<T>(string path, string? name = null) where T : Component
    {
        var node = Instantiate(path);
        if (node is null) return null;
        if (name is not null) node.Name = name;
        node.SetParent(World.Current.PersistentRoot);
        return node.IsDestroyed ? null : node.GetComponentInChildren<T>(includeInactive: true);
    }

    /// <summary>A new detached tree from the template at <paramref name="path"/>, or null (logged) when none is registered.</summary>
    public static Node? Instantiate(string path)
    {
        var templates = World.Current.Assets.Templates;
        Register(templates);
        var node = templates.Has(path) ? templates.Instantiate(path) : null;
        if (node is null) EngineLog.Warning($"no interface template at '{path}'");
        return node;
    }
}

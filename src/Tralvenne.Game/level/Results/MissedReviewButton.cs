using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.UI;
using Tralvenne.Engine.UI.Kit;
using Tralvenne.Game.Level.Review;
using Tralvenne.Game.Localization;
using Tralvenne.Game.UI.Popups;
using Tralvenne.Game.UI.Theme;

namespace Tralvenne.Game.Level.Results;

/// <summary>"See what you missed" on the fail popup: hides the popup, shows the review over the level and
/// brings the popup back when the review closes. It costs nothing and changes no progress.</summary>
public static class MissedReviewButton
{
    public const string CaptionCode = "review_missed_button";

    public static Button Build(Node parent, Vector2 at, Vector2 size, Popup popup, Func<GameLevelController?> level) =>
        Ui.Button(parent, "BtnSeeMissed", at, size, Styles.Secondary,
            LanguageUtils.GetLocalizeString(CaptionCode, "See what you missed"), () => Open(popup, level()));

    public static void Open(Popup popup, GameLevelController? level)
    {
        if (level is null || !Node.IsAlive(level.Node)) return;
        popup.Hide();
        MissedReview.Open(level, popup.Show);
    }
}

using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.UI.Kit;
using Tralvenne.Game.Localization;
using Tralvenne.Game.UI.Theme;

namespace Tralvenne.Game.Level.Review;

/// <summary>The review's own layer: a clear cover that keeps taps off the pictures, and a strip over the
/// top of the screen (the bottom may hold the banner) with the caption and the close button.</summary>
public static class MissedReviewTemplate
{
    public const float StripHeight = 176;

    public static MissedReview Build(Node levelRoot)
    {
        var canvas = Layers.Create("MissedReview", SortLayer.Popup, levelRoot);
        var root = canvas.Node;
        Ui.Paint(Ui.Fill(root, "Cover"), null, Palette.Clear, raycast: true);
        var strip = Ui.Strip(root, "Strip", StripHeight, top: true);
        Ui.Paint(strip, null, Palette.Shade, raycast: true);
        var caption = Ui.Label(strip, "Caption", "", new Vector2(20, 12), new Vector2(600, 80), Styles.OnShade.With(26));
        var review = root.AddComponent(new MissedReview { m_Caption = caption });
        Ui.Button(strip, "BtnClose", new Vector2(200, 100), new Vector2(240, 64), Styles.Primary,
            LanguageUtils.GetLocalizeString(MissedReview.CloseCode, "Close"), review.Close);
        return review;
    }
}

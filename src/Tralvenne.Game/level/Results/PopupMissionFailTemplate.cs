/*
 * Builds the fail popup's node tree in code and fills the button fields that PopupMissionFail uses
 * in Show. The component is created before the buttons because their click handlers are methods of
 * that instance. The three buttons share one size and stand in rows 0 to 2 of the column under the
 * message, and Finish turns the frame and component into the returned node.
 */
using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.UI.Kit;
using Tralvenne.Game.Level.Scene;
using Tralvenne.Game.UI.Theme;

namespace Tralvenne.Game.Level.Results;

/// <summary>The fail popup: what happened, retry for a heart, a look at what was missed, and the chapters.</summary>
public static class PopupMissionFailTemplate
{
    public const string Title = "CASE NOT SOLVED";
    // The failure has already taken its heart; retrying only needs one to be left.
    public const string Text = "Time ran out and cost you a heart. Try again?";
    public const string TextCode = "mission_fail_text";
    /// <summary>
    /// With a 540 wide frame the 420 wide buttons start at x = 60; their rows start at y = 236, 350
    /// and 464, so the last ends at 556, inside the 620 height.
    /// </summary>
    public static readonly Vector2 PanelSize = new(540, 620);

    public static Node Build()
    {
        var frame = PopupFrame.Build(PopupMissionFail.ObjectName, PanelSize);
        frame.Title.Text = Title;
        var popup = new PopupMissionFail { popup = frame.Panel, popupBG = frame.Backdrop, m_Canvas = frame.Canvas };
        var content = frame.Content;
        ResultWidgets.MessageLine(frame, Text).Node.AddComponent(new Localization.LocalizeText { name_code = TextCode });
        var size = ResultWidgets.ColumnButton;
        (popup.m_BtnRetry, _) = ResultWidgets.IconButton(content, "BtnRetry", ResultWidgets.ColumnAt(frame, 0), size,
            Styles.Confirm, UiArt.Get(UiArt.Heart), "RETRY", popup.OnClickRetry);
        // The level controller is looked up when the delegate runs, not while building, and is
        // null unless the current scene is a SceneMainGame.
        popup.m_BtnSeeMissed = MissedReviewButton.Build(content, ResultWidgets.ColumnAt(frame, 1), size, popup,
            () => InLevelScene.Current is SceneMainGame scene ? scene.m_CurLevelController : null);
        popup.m_BtnChapSelect = ResultWidgets.Once(Ui.Button(content, "BtnChapSelect", ResultWidgets.ColumnAt(frame, 2), size,
            Styles.Secondary, "CHAPTERS", popup.OnClickChapSelect));
        return frame.Finish(popup);
    }
}

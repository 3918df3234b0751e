/*
 * Builds the reward popup's node tree in code and wires it to its component. The frame comes
 * first, then the PopupReward that holds its nodes, because both buttons take their click handlers
 * from that instance; frame.Finish runs last, once the picture and buttons are attached.
 * RewardItemView lays out the picture and amount in two forms, both empty until
 * RewardItem.SetReward fills them.
 */
using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.UI.Kit;
using Tralvenne.Game.UI.Theme;

namespace Tralvenne.Game.Rewards;

/// <summary>The reward popup: the reward's picture and amount, the double-it offer and the claim button.</summary>
public static class PopupRewardTemplate
{
    public static readonly Vector2 PanelSize = new(540, 620);

    public static Node Build()
    {
        var frame = PopupFrame.Build(PopupReward.ObjectName, PanelSize);
        frame.Title.Text = "YOUR REWARD";
        var popup = new PopupReward { popup = frame.Panel, popupBG = frame.Backdrop, m_Canvas = frame.Canvas };
        // Centres the 220-wide item in the 540-wide panel: (540 - 220) / 2 = 160.
        popup.rewardItem = RewardItemView.Build(frame.Content, new Vector2((PanelSize.X - 220) / 2, 110), 220);
        var x2 = frame.WideButton("BtnX2", "x2 WITH A VIDEO", PanelSize.Y - 232, Styles.Confirm, popup.ClickX2, width: 340);
        var claim = frame.WideButton("BtnClaim", "CLAIM", PanelSize.Y - 124, Styles.Primary, popup.ClickOk);
        claim.OncePerPress = true;
        popup.btnX2 = x2.Node;
        popup.btnClaim = claim.Node;
        return frame.Finish(popup);
    }
}

/// <summary>The look of a reward: a gold-rimmed picture with the amount below it.</summary>
public static class RewardItemView
{
    public static RewardItem Build(Node parent, Vector2 at, float width)
    {
        var box = Ui.Frame(parent, "RewardItem", at, new Vector2(width, width + 70));
        // Margins of 0.15 on both sides and a side of 0.7 make up the full width: at 220 the icon
        // is 154 wide and starts at 33.
        var icon = Ui.Image(box, "Icon", null, new Vector2(width * 0.15f, 0), new Vector2(width * 0.7f));
        icon.PreserveAspect = true;
        var value = Ui.Label(box, "Value", "", new Vector2(0, width * 0.72f), new Vector2(width, 70), Styles.Amount);
        return box.AddComponent(new RewardItem { imgIcon = icon, txtValue = value });
    }

    /// <summary>A compact form for small slots: the icon at <paramref name="iconSide"/> above the amount.</summary>
    public static RewardItem Build(Node parent, string name, Vector2 at, Vector2 size, float iconSide, TextStyle? style = null)
    {
        var node = Ui.Frame(parent, name, at, size);
        var icon = Ui.Image(node, "Icon", null, new Vector2((size.X - iconSide) / 2, 0), new Vector2(iconSide));
        // The amount gets the height the icon leaves, so iconSide must stay below size.Y for the
        // label to have room.
        var value = Ui.Label(node, "Value", "", new Vector2(0, iconSide), new Vector2(size.X, size.Y - iconSide), style ?? RewardArt.Value);
        return node.AddComponent(new RewardItem { imgIcon = icon, txtValue = value });
    }
}

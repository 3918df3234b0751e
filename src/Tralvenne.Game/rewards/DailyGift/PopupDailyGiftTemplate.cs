/*
 * Builds the coin-piece popup: Build makes the frame and the PopupDailyGift, then Piece adds each
 * column and ties its button to that column's own DailyGiftPiece.
 */
using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.UI.Kit;
using Tralvenne.Game.UI.Theme;

namespace Tralvenne.Game.Rewards.DailyGift;

/// <summary>The piece popup: five coin pieces in a row, today's open with its amount and claim button.</summary>
public static class PopupDailyGiftTemplate
{
    public static readonly Vector2 PanelSize = new(600, 460);
    public const int Pieces = 5;
    public const float PieceWidth = 104;

    public static Node Build()
    {
        var frame = PopupFrame.Build("PopupDailyGift", PanelSize);
        frame.Title.Text = "DAILY COINS";
        var popup = new PopupDailyGift { popup = frame.Panel, popupBG = frame.Backdrop, m_Canvas = frame.Canvas };
        popup.CancelButton = frame.CloseButton(popup.OnClickClose);
        // Centres the row: 5 × 104 = 520 leaves 40 on either side of the 600-wide panel.
        float left = (PanelSize.X - Pieces * PieceWidth) / 2;
        for (int i = 0; i < Pieces; i++) popup.listPieces.Add(Piece(frame.Content, popup, i, new Vector2(left + i * PieceWidth, 120)));
        return frame.Finish(popup);
    }

    private static DailyGiftPiece Piece(Node parent, PopupDailyGift popup, int index, Vector2 at)
    {
        var node = Ui.Frame(parent, "Piece" + index, at, new Vector2(PieceWidth, 300));
        var open = Ui.Image(node, "Open", RewardArt.Get(RewardArt.DayBoxOpen), new Vector2(4, 0), new Vector2(96, 96));
        var shut = Ui.Image(node, "Close", RewardArt.Get(RewardArt.DayBoxClosed), new Vector2(4, 0), new Vector2(96, 96));
        var count = Ui.Label(node, "LbCount", "", new Vector2(0, 100), new Vector2(PieceWidth, 44), RewardArt.Value);
        // pieceId counts from 1 while node names count from 0, so "Piece0" carries pieceId 1.
        var piece = node.AddComponent(new DailyGiftPiece { imgOpen = open, imgClose = shut, pieceId = index + 1, txtHintCount = count });
        // Set after the component exists because the button calls its ClickItem; btnClaim holds
        // the button's node, not the Button.
        piece.btnClaim = Ui.Button(node, "BtnClaim", new Vector2(2, 160), new Vector2(PieceWidth - 4, 76), Styles.Confirm, "GET", piece.ClickItem).Node;
        return piece;
    }
}

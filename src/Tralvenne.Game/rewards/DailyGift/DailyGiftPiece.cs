using System.Globalization;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.UI;

namespace Tralvenne.Game.Rewards.DailyGift;

/// <summary>One coin piece of the older daily gift: shut, or open with its amount and claim button.</summary>
public sealed class DailyGiftPiece : Component
{
    public Image? imgOpen, imgClose;
    public int pieceId = 1;
    public Node? btnClaim;
    public Label? txtHintCount;
    public Action<int>? ClickClaimAction;

    public void SetOpen(bool isOpen)
    {
        imgOpen?.Node.SetActive(isOpen);
        btnClaim?.SetActive(isOpen);
        imgClose?.Node.SetActive(!isOpen);
        if (isOpen && txtHintCount is not null)
            txtHintCount.Text = "x" + DailyGiftUtils.GetPieceHint(pieceId).ToString(CultureInfo.InvariantCulture);
    }

    public void ClickItem() => ClickClaimAction?.Invoke(pieceId);

    public int GetPieceId() => pieceId;
}

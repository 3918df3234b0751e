namespace Tralvenne.Game.Services;

/// <summary>Placement names of the game's ad requests; they reach analytics unchanged.</summary>
public static class AdPlacements
{
    public const string NextLevel = "next_level";
    public const string StartApp = "start_app";
    public const string HintByAd = "hint_by_ad";
    public const string AddHint = "add_hint";
    public const string LevelCompleteClaimX3 = "lv_complete_claim_x3";
    public const string OfferHint = "offer_hint";
    public const string DailyGift1Box = "daily_gift1_box";
    public const string DailyGift2X2 = "daily_gift2_x2";
    public const string GachaSpin = "gacha_spin";
    public const string RewardX2 = "rewardx2";
    public const string Shop = "shop";

    /// <summary>"_" + the popup's placement, or empty text when it has none (continue and more-hearts popups).</summary>
    public static string FromPopup(string? popupPlacement) => string.IsNullOrEmpty(popupPlacement) ? "" : "_" + popupPlacement;

    /// <summary>"offer_hint" followed by the popup's placement part.</summary>
    public static string OfferHintFrom(string? popupPlacement) => OfferHint + FromPopup(popupPlacement);
}

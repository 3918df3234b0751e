/*
 * Opens the reward popup with different rewards and checks which buttons it offers and which
 * factor its callback receives. A claim passes 1 and a fully watched video passes 2, while the
 * popup leaves the multiplying to the caller. The fake ad service decides whether a video can be
 * played.
 */
using Tralvenne.Game.Rewards;

namespace Tralvenne.Game.Tests.RewardPopups;

public sealed class PopupRewardTests
{
    /// <summary>
    /// Collects the callback's factors, so a test sees both the value and how often the callback
    /// ran.
    /// </summary>
    private readonly List<int> _factors = [];

    private static PopupReward Open(RewardGame g, RewardData reward, bool shouldX2, Action<int> callback)
    {
        var popup = PopupReward.getInstance()!;
        popup.Show("daily_gift_1", reward, callback, shouldX2);
        g.Host.Advance(0.4);
        return popup;
    }

    [Fact]
    public void A_coin_reward_offers_the_double_first_and_the_claim_two_seconds_later()
    {
        using var g = new RewardGame();
        var popup = Open(g, new RewardData("bulb", 150, RewardData.TypeBulb), true, _factors.Add);
        Assert.Equal("+150", popup.rewardItem!.txtValue!.Text);
        Assert.True(popup.btnX2!.ActiveSelf);
        Assert.False(popup.btnClaim!.ActiveSelf);
        // Open has already used 0.4 seconds, so this reaches 1.9 with the claim still hidden; the
        // next 0.15 reaches 2.05, past the two-second delay.
        g.Host.Advance(1.5);
        Assert.False(popup.btnClaim.ActiveSelf);
        g.Host.Advance(0.15);
        Assert.True(popup.btnClaim.ActiveSelf);

        g.Tap(popup.btnClaim);
        Assert.Equal([1], _factors);
        Assert.False(popup.IsOpen);
    }

    [Fact]
    public void A_discount_shows_the_claim_at_once_without_the_double()
    {
        using var g = new RewardGame();
        // The double is requested here too, but a hint reward is a percentage off, so the popup
        // must ignore the request and has no reason to delay the claim.
        var popup = Open(g, new RewardData("hint", 30, RewardData.TypeHint), true, _factors.Add);
        Assert.Equal("-30%", popup.rewardItem!.txtValue!.Text);
        Assert.False(popup.btnX2!.ActiveSelf);
        Assert.True(popup.btnClaim!.ActiveSelf);
    }

    [Fact]
    public void The_double_pays_twice_after_a_whole_video_and_a_failed_video_changes_nothing()
    {
        using var g = new RewardGame();
        var popup = Open(g, new RewardData("bulb", 100, RewardData.TypeBulb), true, _factors.Add);
        // With no video ready, the tap must leave the popup open and the callback uncalled, so
        // that the player can still try again or claim.
        g.Ads.IsRewardedReady = false;
        g.Tap(popup.btnX2!);
        g.Host.Frames(3);
        Assert.Empty(_factors);
        Assert.True(popup.IsOpen);
        Assert.DoesNotContain(g.Analytics.Events, e => e.StartsWith("rewardx2_success"));

        g.Ads.IsRewardedReady = true;
        g.Tap(popup.btnX2!);
        g.FinishVideo();
        // A single 2 also proves that the failed attempt before it added no factor.
        Assert.Equal([2], _factors);
        Assert.False(popup.IsOpen);
        Assert.Contains("rewardx2_success cur_level=1 location=daily_gift_1 reward_type=bulb reward_value=100", g.Analytics.Events);
    }
}

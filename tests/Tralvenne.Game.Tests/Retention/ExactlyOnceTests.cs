using Tralvenne.Game.Player;
using Tralvenne.Game.Rewards;
using Tralvenne.Game.Rewards.DailyGift;
using Tralvenne.Game.Rewards.Gacha;

namespace Tralvenne.Game.Tests.Retention;

/// <summary>
/// Random runs of presses, videos watched or skipped, frames, clock changes (forwards and back) and
/// kills with restarts. The coins a run may pay follow from what the player was seen to earn: a calendar
/// day marked claimed pays its coins (doubled when the video did it), a spin that started pays the slot
/// it was drawn for. The balance never goes past that, and once everything is settled it equals it.
/// </summary>
public sealed class ExactlyOnceTests
{
    private static readonly DateTime Start = new(2024, 3, 7, 12, 0, 0, DateTimeKind.Local);

    private sealed class Run
    {
        public RewardsGame Game = null!;
        public DateTime Clock = Start;
        public long Earned;
        public PopupGacha? Wheel;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void No_sequence_of_presses_clock_changes_and_restarts_pays_a_reward_twice(int seed)
    {
        var random = new Random(seed);
        var run = new Run();
        Begin(run, null);
        for (int step = 0; step < 60; step++)
        {
            Act(run, random);
            Assert.True(run.Game.Coins <= run.Earned, $"seed {seed} step {step}: {run.Game.Coins} coins paid for {run.Earned} earned");
        }
        // Settle everything: let a spin end, close the reward popups, and start once more.
        run.Game.Host.Advance(9);
        while (run.Game.Presenter.OpenCount > 0) run.Game.Presenter.Claim();
        Restart(run);
        Assert.Equal(run.Earned, run.Game.Coins);
        Assert.True(run.Earned > 0, $"seed {seed} earned nothing, so it showed nothing");
        run.Game.Dispose();
    }

    private static void Begin(Run run, string? dataPath)
    {
        run.Game = new RewardsGame(dataPath: dataPath);
        run.Game.LocalNow = run.Clock;
        run.Game.Player.Platform.IsNetworkReachable = true;
        run.Wheel = null;
        RewardLedger.SettlePending();
    }

    private static void Restart(Run run)
    {
        var path = run.Game.DataPath;
        run.Game.Dispose();
        Begin(run, path);
    }

    private static void Act(Run run, Random random)
    {
        var game = run.Game;
        switch (random.Next(10))
        {
            case 0:
                PopupDailyGift2.CheckShowPopup();
                break;
            case 1 or 2 when PopupDailyGift2.instance is { } calendar:
                int day = calendar._dayIndex;
                bool before = DailyGiftUtils.IsGiftReceived(day);
                bool withVideo = random.Next(2) == 0;
                if (withVideo) calendar.ClickClaimX2();
                else calendar.ClickClaim();
                if (withVideo && random.Next(3) > 0) game.WatchVideo();
                if (!before && DailyGiftUtils.IsGiftReceived(day))
                {
                    var reward = calendar.listDailyGiftDatas[day];
                    if (reward.type == RewardData.TypeBulb) run.Earned += reward.value * (withVideo ? 2 : 1);
                }
                break;
            case 3:
                run.Wheel = PopupGacha.getInstance();
                run.Wheel?.Show();
                break;
            case 4 when run.Wheel is { IsOpen: true } wheel:
                bool spinning = wheel.spinning;
                if (random.Next(2) == 0) wheel.ClickFreeSpin();
                else
                {
                    wheel.ClickSpin();
                    if (random.Next(3) > 0) game.WatchVideo();
                }
                if (!spinning && wheel.spinning)
                {
                    var paid = wheel.listGacha![GachaDraw.PaidEntry(wheel.itemNumber)];
                    if (paid.type == RewardData.TypeBulb) run.Earned += paid.value;
                }
                break;
            case 5 when game.Presenter.OpenCount > 0:
                game.Presenter.Claim();
                break;
            case 6:
                game.Host.Advance(random.NextDouble() * 6);
                break;
            case 7:
                run.Clock = run.Clock.AddMinutes(random.Next(-3 * 24 * 60, 3 * 24 * 60));
                game.LocalNow = run.Clock;
                break;
            case 8:
                game.Ads.Unused();
                break;
            case 9 when random.Next(3) == 0:
                Restart(run);
                break;
        }
    }
}

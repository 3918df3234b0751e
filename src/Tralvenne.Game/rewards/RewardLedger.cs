using System.Text.Json;
using Tralvenne.Engine.Core;
using Tralvenne.Game.Common;
using Tralvenne.Game.Player;
using Tralvenne.Game.Rewards.Gacha;

namespace Tralvenne.Game.Rewards;

/// <summary>
/// Makes every reward land exactly once, even when the game is killed in between. A reward that the
/// player has earned but not yet received (a box opening, a wheel turning, a reward popup waiting) is
/// written down first as "offered"; granting writes the balance it leads to as "granting", applies it and
/// then clears the record. A record found when a later run starts is settled then: an offered one is
/// granted once, and a granting one only tops the balance up to the written target, so a grant already
/// applied is not applied again.
/// </summary>
public static class RewardLedger
{
    public const string PrefKey = "reward_pending";
    public const string BrokenKey = "reward_pending_broken";

    public sealed class Pending
    {
        public string location { get; set; } = "";
        public string icon { get; set; } = "";
        public string type { get; set; } = "";
        public int amount { get; set; }
        public string stage { get; set; } = Offered;
        public int target { get; set; }
    }

    public const string Offered = "offered";
    public const string Granting = "granting";

    private sealed class Run
    {
        /// <summary>The record of this run; one found in the store that this run did not write is left over.</summary>
        public Pending? Live;
    }

    private static Run State => WorldState.Get(() => new Run());

    /// <summary>Writes down a reward the player will receive. A reward left over from an earlier run is settled first.</summary>
    public static void Offer(string location, RewardData reward, int amount)
    {
        var live = State.Live;
        if (live is not null && live.stage == Offered && Same(live, location, reward, amount)) return;
        SettlePending();
        var pending = new Pending { location = location, icon = reward.icon, type = reward.type ?? "", amount = amount };
        Write(pending);
        State.Live = pending;
    }

    /// <summary>Grants the offered reward times <paramref name="factor"/> (offering it first if it was not).</summary>
    public static void Grant(string location, RewardData reward, int amount, int factor)
    {
        Offer(location, reward, amount);
        Apply(State.Live!, Math.Max(1, factor));
        State.Live = null;
    }

    /// <summary>Grants this run's offered reward at once with the plain factor, for a showing that ends
    /// before its reward could be presented.</summary>
    public static void GrantOffered()
    {
        if (State.Live is not { stage: Offered } live) return;
        Apply(live, 1);
        State.Live = null;
    }

    /// <summary>Settles a reward left over by an earlier run. Safe to call at any time: this run's own
    /// offered reward (whose popup may be showing) is not touched.</summary>
    public static void SettlePending()
    {
        if (State.Live is not null) return;
        var stored = Read();
        if (stored is null) return;
        EngineLog.Info($"settling a reward left over from an earlier run: {stored.type} {stored.amount} from {stored.location} ({stored.stage})");
        Apply(stored, 1);
    }

    public static bool HasPending => GamePrefs.GetString(PrefKey, "").Length > 0;

    private static void Apply(Pending pending, int factor)
    {
        if (pending.stage == Offered)
        {
            int total = (int)Math.Min(int.MaxValue, (long)Math.Max(0, pending.amount) * factor);
            pending.stage = Granting;
            pending.target = (int)Math.Min(int.MaxValue, (long)Balance(pending.type) + total);
            if (pending.type is RewardData.TypeBulb or RewardData.TypeGacha) Write(pending);
        }
        GrantUpTo(pending);
        GamePrefs.SetString(PrefKey, "");
    }

    // Only raises the balance to the target: a grant that was applied before a kill adds nothing.
    private static void GrantUpTo(Pending pending)
    {
        int missing = Math.Max(0, pending.target - Balance(pending.type));
        switch (pending.type)
        {
            case RewardData.TypeBulb:
                if (missing > 0) GameDataManager.getInstance().AddCurrency(CurrencyType.Coin, missing);
                break;
            case RewardData.TypeGacha:
                if (missing > 0) GachaUtils.IncreaseFreeSpin(missing);
                NotificationCenter.DefaultCenter.PostNotification(null, NotificationKey.OnUpdateSpinFree);
                break;
            case RewardData.TypeHint:
                RewardUtils.UpdateHintReduce(null, pending.amount);
                break;
            case RewardData.TypeHelp:
                RewardUtils.UpdateHelpReduce(null, pending.amount);
                break;
        }
    }

    private static int Balance(string type) => type switch
    {
        RewardData.TypeBulb => GameUtils.GetCurCurrency(CurrencyType.Coin),
        RewardData.TypeGacha => GachaUtils.GetFreeSpinCount(),
        _ => 0,
    };

    private static bool Same(Pending p, string location, RewardData reward, int amount) =>
        p.location == location && p.icon == reward.icon && p.type == (reward.type ?? "") && p.amount == amount;

    private static void Write(Pending pending) => GamePrefs.SetString(PrefKey, JsonSerializer.Serialize(pending));

    // A record that cannot be read is kept under its own key for inspection and no longer blocks rewards.
    private static Pending? Read()
    {
        var text = GamePrefs.GetString(PrefKey, "");
        if (text.Length == 0) return null;
        try
        {
            var p = JsonSerializer.Deserialize<Pending>(text);
            if (p is not null && p.stage is Offered or Granting) return p;
        }
        catch (JsonException) { }
        EngineLog.Error($"preference '{PrefKey}' holds '{text}', which is not a pending reward; it is kept under '{BrokenKey}' and not paid");
        GamePrefs.SetString(BrokenKey, text);
        GamePrefs.SetString(PrefKey, "");
        return null;
    }
}

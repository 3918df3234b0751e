using Tralvenne.Game.Common;
using Tralvenne.Game.Services;
using Tralvenne.Game.UI.Header;

namespace Tralvenne.Game.Player;

public sealed partial class GameDataManager
{
    public void OnLevelStart()
    {
        GameLog.LogEvent_LevelStatus(LEVEL_STATUS_ACTION._start, false, 0);
        UpdateUserProperties();
    }

    /// <summary>Marks the level passed and opens what follows it: the next level, or after the last level
    /// the next chapter; replaying the last level of an earlier chapter keeps the player on it.</summary>
    public void OnLevelComplete(int useHintCount, float duration)
    {
        int chap = m_CurChap, level = m_CurLevel;
        GameUtils.SaveIsPassLevel(chap, level);
        if (level + 1 <= Constants.MAX_LEVEL)
        {
            GameUtils.SaveUnlockLevel(chap, level + 1);
            GameUtils.SaveLevel(level + 1);
        }
        else
        {
            int unlocked = GameUtils.GetUnlockChap();
            if (unlocked == chap)
            {
                GameUtils.SaveUnlockChap(chap + 1);
                GameUtils.SaveUnlockLevel(chap + 1, 1);
            }
            else if (unlocked >= Constants.MAX_CHAPTER)
            {
                GameUtils.SaveUnlockLevel(chap, Constants.MAX_LEVEL);
                GameUtils.SaveLevel(Constants.MAX_LEVEL);
            }
        }
        GameLog.LogEvent_LevelStatus(LEVEL_STATUS_ACTION._finish, true, duration, chap, level);
        UpdateUserProperties();
    }

    public void OnLevelFail(int useHintCount, float duration)
    {
        GameLog.LogEvent_LevelStatus(LEVEL_STATUS_ACTION._finish, false, duration);
        SpendCurrency(CurrencyType.Heart, 1);
        UpdateUserProperties();
    }

    public int GetCurCurrency(CurrencyType itemType) => GameUtils.GetCurCurrency(itemType);

    /// <summary>Changes the balance (never below 0), reports it and shows the gain or loss in the header.</summary>
    public int AddCurrency(CurrencyType itemType, int value)
    {
        int balance = Math.Max(0, (int)Math.Min(int.MaxValue, (long)GameUtils.GetCurCurrency(itemType) + value));
        GameUtils.SaveCurCurrency(itemType, balance);
        GameLog.SetProperty_Currency(itemType, balance);
        NotificationCenter.DefaultCenter.PostNotification(this, NotificationKey.OnCurrencyChange);
        var effects = CurrencyEffects.Current;
        if (value > 0) effects.StartCountItemFX(itemType, value > 4 ? value / 5 : 1);
        effects.ShowAdCurrencyFX(itemType, value);
        return balance;
    }

    /// <summary>False, changing nothing, when the balance is short or the amount is negative (a negative
    /// spend would be a gain, and the most negative one cannot even be negated). Spending down to one below
    /// a full stock of hearts starts the refill clock.</summary>
    public bool SpendCurrency(CurrencyType itemType, int coinSpend)
    {
        if (coinSpend < 0 || GameUtils.GetCurCurrency(itemType) < coinSpend) return false;
        int balance = AddCurrency(itemType, -coinSpend);
        if (itemType == CurrencyType.Heart && balance + 1 == Constants.MAX_LIFE) GameUtils.SetTimeStartFillLife();
        return true;
    }
}

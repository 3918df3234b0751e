namespace Tralvenne.Game.Services;

// Parameter values of the typed analytics events. An enumerator's name is the text sent; NONE (0) is
// never sent.

public enum AD_STATUS_ACTION { NONE = 0, _ads_reward = 1, _force_ads = 2 }

public enum AD_STATUS_RESULT { NONE = 0, _fail = 1, _succeed = 2 }

public enum AD_STATUS_INTERNET { NONE = 0, _yes = 1, _no = 2 }

public enum LEVEL_STATUS_ACTION { NONE = 0, _start = 1, _finish = 2 }

public enum LEVEL_STATUS_RESULT { NONE = 0, _win = 1, _lose = 2 }

public enum HINT_ACTION { NONE = 0, _use_hint = 1, _receive_hint = 2 }

public enum BUY_ITEM_ACTION { NONE = 0, _buy_heart = 1, _buy_time = 2 }

public enum BUY_ITEM_TYPE { NONE = 0, _ads_reward = 1, _cash = 2 }

public enum BUY_ITEM_FROM { NONE = 0, _level = 1, _home_screen = 2 }

/// <summary>Names of the user properties.</summary>
public enum USER_PROPERTIES_TYPE
{
    unlock_level = 0,
    hard_currency_current = 1,
    soft_currency_current = 2,
    time_play = 3,
    heart = 4,
    unlock_chapter = 5,
    user_segment = 6,
    current_segment = 7,
}

using Tralvenne.Engine.Core;
using Tralvenne.Game.Common;

namespace Tralvenne.Game.Player;

/// <summary>
/// The player's on/off switches, stored as 1 or 0 under "setting_" + the switch's name; a stored value
/// above 0 means on and a fresh install has every switch on. One instance lives for the whole run.
/// </summary>
public sealed class GameSetting : PersistentSingleton<GameSetting>
{
    public const string ObjectName = "GameSetting";

    public bool SOUND = true;
    public bool MUSIC = true;
    public bool VIBRATE = true;
    public bool ANIM_UI = true;

    public static GameSetting getInstance() =>
        Singletons.GetInstance(() => Singletons.CreateObject<GameSetting>(ObjectName, keepAcrossScenes: true));

    public static string KeyOf(string switchName) => "setting_" + switchName;

    protected override void OnSingletonCreated() => LoadSetting();

    public void LoadSetting()
    {
        SOUND = Read(nameof(SOUND));
        MUSIC = Read(nameof(MUSIC));
        VIBRATE = Read(nameof(VIBRATE));
        ANIM_UI = Read(nameof(ANIM_UI));
    }

    public void SaveSetting_Sound(bool value) => SOUND = Write(nameof(SOUND), value);
    public void SaveSetting_Music(bool value) => MUSIC = Write(nameof(MUSIC), value);
    public void SaveSetting_Vibrate(bool value) => VIBRATE = Write(nameof(VIBRATE), value);
    public void SaveSetting_AnimUI(bool value) => ANIM_UI = Write(nameof(ANIM_UI), value);

    private static bool Read(string name) => GamePrefs.GetInt(KeyOf(name), 1) > 0;

    private static bool Write(string name, bool value)
    {
        GamePrefs.SetInt(KeyOf(name), value ? 1 : 0);
        return value;
    }
}

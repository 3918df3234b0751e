using Tralvenne.Engine.Core;
using Tralvenne.Engine.Scheduling;
using Tralvenne.Game.Common;
using Tralvenne.Game.Player;

namespace Tralvenne.Game.Services;

/// <summary>
/// Play-time bookkeeping: the session start, the first open, and the play seconds summed over sessions
/// ("all_time_play"), brought up to date on pause and quit; a resume moves the check point so time spent
/// paused does not count.
/// </summary>
public sealed class GameTime : SingletonObject<GameTime>
{
    public const string ObjectName = "GameTime";
    public const string KeySessionStart = GamePrefs.SESSION_START_TIME;
    public const string KeyFirstOpen = GamePrefs.FIRST_OPEN_TIME;
    public const string KeyIsFirstOpen = GamePrefs.IS_FIRST_OPEN;
    public const string KeyAllTimePlay = GamePrefs.ALL_TIME_PLAY;

    /// <summary>Real seconds since start-up at the last start or resume.</summary>
    public double CheckPoint { get; private set; }

    private World? _subscribed;

    public static GameTime getInstance() => getInstance(ObjectName);

    protected override void OnSingletonAwake()
    {
        _subscribed = World;
        World.ApplicationPause += OnApplicationPause;
        World.ApplicationQuit += OnApplicationQuit;
    }

    protected override void OnDestroy()
    {
        if (_subscribed is { } w)
        {
            w.ApplicationPause -= OnApplicationPause;
            w.ApplicationQuit -= OnApplicationQuit;
        }
        base.OnDestroy();
    }

    public void LogTimeStart()
    {
        double now = GameClock.Now();
        GamePrefs.SetDouble(KeySessionStart, now);
        if (GamePrefs.GetInt(KeyIsFirstOpen, 0) == 0)
        {
            GamePrefs.SetDouble(KeyFirstOpen, now);
            GamePrefs.SetInt(KeyIsFirstOpen, 1);
        }
        // Each value is durable once set; the save only folds the store's log into its file, which the
        // start-up's first frame need not wait for.
        this.After(0, Engine.Time.TimeBase.Real, World.Prefs.Save);
        CheckPoint = Time.RealTime;
        GameLog.SetProperty_TimePlay(StoredPlayTime());
    }

    /// <summary>Adds the real seconds since the check point to the stored total. The check point moves too,
    /// so a second update without a resume in between does not count the same seconds twice.</summary>
    public void UpdateTimePlay()
    {
        double total = StoredPlayTime() + Math.Max(0, Time.RealTime - CheckPoint);
        CheckPoint = Time.RealTime;
        GamePrefs.SetDouble(KeyAllTimePlay, total);
        World.Prefs.Save();
        GameLog.SetProperty_TimePlay(total);
        SimpleLog.Log("New time play: " + total);
    }

    private void OnApplicationPause(bool paused)
    {
        if (paused) UpdateTimePlay();
        else CheckPoint = Time.RealTime;
    }

    private void OnApplicationQuit() => UpdateTimePlay();

    /// <summary>The accumulated play time; a stored value that is not a finite number counts as none.</summary>
    private static double StoredPlayTime() => GamePrefs.GetDouble(KeyAllTimePlay, 0) is var v && double.IsFinite(v) ? v : 0;
}

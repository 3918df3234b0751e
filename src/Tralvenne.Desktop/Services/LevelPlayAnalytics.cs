using System.Globalization;
using Tralvenne.Engine.Core;
using Tralvenne.Game.Level;
using Tralvenne.Game.Level.Play;
using Tralvenne.Game.Services;

namespace Tralvenne.Desktop.Services;

/// <summary>
/// Reports play on the plain level screen, which logs nothing itself: a start when a level opens, a
/// finish (won when solved, lost when the time ran out) with the seconds played, and each hint used.
/// Reporting waits for analytics to be ready. Events name the level on screen, so the per-level report is right whatever the player's saved progress.
/// </summary>
public sealed class LevelPlayAnalytics : Component
{
    public const string ObjectName = "LevelPlayAnalytics";

    private LevelPlayScene? _scene;
    private double _startedAt;
    private bool _finished, _hinting;
    private int _hints;

    protected override void Update()
    {
        // Until analytics is ready the tracker drops events, and a level's start would be lost with them.
        if (TrackerController.Instance is not { analyticsIsReady: true }) return;
        if (InLevelScene.Current is not LevelPlayScene { IsDestroyed: false, m_GameLevel: { } level } scene)
        {
            _scene = null;
            return;
        }
        var (chapter, lv) = (Text(level.m_Level.m_ChapNumber), Text(level.m_Level.m_Level));
        if (scene != _scene) Begin(scene, chapter, lv);
        if (scene.USING_HINT && !_hinting)
            Tracker.LogEvent(new Feature_HINT { action_name = HINT_ACTION._use_hint, chapter = chapter, level = lv, index = Text(++_hints) });
        _hinting = scene.USING_HINT;
        if (!_finished && (scene.IsComplete || scene.IsTimeUp))
        {
            _finished = true;
            Tracker.LogEvent(new Feature_LEVEL_STATUS
            {
                action_name = LEVEL_STATUS_ACTION._finish, chapter = chapter, level = lv,
                duration = Math.Round(Time.RealTime - _startedAt, 1).ToString(CultureInfo.InvariantCulture),
                result = scene.IsComplete ? LEVEL_STATUS_RESULT._win : LEVEL_STATUS_RESULT._lose,
            });
        }
    }

    private void Begin(LevelPlayScene scene, string chapter, string level)
    {
        _scene = scene;
        _startedAt = Time.RealTime;
        _finished = _hinting = false;
        _hints = 0;
        Tracker.LogEvent(new Feature_LEVEL_STATUS { action_name = LEVEL_STATUS_ACTION._start, chapter = chapter, level = level, duration = "0" });
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}

using Tralvenne.Engine.Core;

namespace Tralvenne.Game.Level;

/// <summary>
/// What a running level asks of the screen that hosts it: counters, timer penalties, the result, the hint
/// button and the templates of the marks it draws. The level never touches the timer or popups itself.
/// </summary>
public interface IInLevelScene
{
    /// <summary>After every find: sound, counters, hint-button idle.</summary>
    void FoundEvidence();

    /// <summary>After a wrong tap: the time penalty.</summary>
    void OnSelectFail();

    /// <summary>After a wrong answer card: the wrong-answer panel and its sound.</summary>
    void OnSelectAnswerFalse();

    /// <summary>Half a second (real time) after the level has ended as won.</summary>
    void OnLevelComplete();

    /// <summary>The important clue was found.</summary>
    void FoundImportantClue();

    /// <summary>Shows or hides the hint button.</summary>
    void SetCanUseHint(bool canUse);

    /// <summary>True while a hint marker shows.</summary>
    bool USING_HINT { get; set; }

    /// <summary>Rectangle of the last tapped clue; the star effect starts there.</summary>
    RectTransform? m_CurCluePos { get; set; }

    /// <summary>The wrong-answer panel, hidden when the level ends; may be absent.</summary>
    Node? m_PanelAnswerFail { get; }

    /// <summary>A new wrong-tap mark (its node carries an <see cref="Widgets.IconTapFail"/>).</summary>
    Node CreateIconTapFail();

    /// <summary>A new hint marker, not yet parented.</summary>
    Node CreateHintMarker();
}

using Tralvenne.Engine.Input;
using Tralvenne.Game.UI.Buttons;
using Tralvenne.Game.UI.Popups;

namespace Tralvenne.Game.Level.Scene;

public sealed partial class SceneMainGame
{
    private static readonly (Key key, AnswerToSelect card)[] CardKeys =
    [
        (Key.Digit1, AnswerToSelect.A), (Key.Digit2, AnswerToSelect.B), (Key.Digit3, AnswerToSelect.C),
        (Key.Digit4, AnswerToSelect.D), (Key.Digit5, AnswerToSelect.E),
        (Key.A, AnswerToSelect.A), (Key.B, AnswerToSelect.B), (Key.C, AnswerToSelect.C),
        (Key.D, AnswerToSelect.D), (Key.E, AnswerToSelect.E),
    ];

    /// <summary>Keys do what the matching taps do, and only while no popup is open: H the hint button,
    /// 1-5 or A-E an answer card, Escape the in-level settings; none while the review of a failed round is open.</summary>
    protected override void Update()
    {
        var input = World.Input;
        // The review of a failed round takes Escape itself, and no card or hint acts under it.
        if (Review.MissedReview.Showing) return;
        if (PopupStack.ScreenKeyPressed(World, Key.Back))
        {
            OnClickSetting();
            return;
        }
        if (PopupStack.Of(World).Top is not null) return;
        if (input.WasPressed(Key.H) && m_BtnHint is { } hint) ButtonPress.Click(hint);
        foreach (var (key, card) in CardKeys)
            if (input.WasPressed(key)) PickCard(card);
    }

    /// <summary>The HUD and the header's counters share the bar: while a popup has the header show its
    /// counters (continue, settings, results), the HUD steps aside. It is made invisible rather than
    /// switched off, so the timer's count runs on and shows the right time when the HUD comes back.</summary>
    protected override void LateUpdate()
    {
        var header = UI.Header.UIHeader.instance;
        bool counters = header is not null && header.Node.ActiveSelf && header.m_BtnCoin is { ActiveSelf: true };
        if (m_TopGroup is not { } group) return;
        group.Alpha = counters ? 0 : 1;
        group.BlocksRaycasts = group.Interactable = !counters;
    }

    private void PickCard(AnswerToSelect letter)
    {
        var card = m_CurLevelController?.m_ListAnswer.FirstOrDefault(a => a is not null && a.m_Answer == letter);
        if (card?.Node.GetComponent<Engine.UI.Button>() is { } button) ButtonPress.Click(button);
    }
}

/*
 * Shows a closing message with the current chapter's number, then returns to chapter selection
 * through OnClickContinue.
 */
using System.Globalization;
using Tralvenne.Engine.Input;
using Tralvenne.Engine.UI;
using Tralvenne.Game.UI.Buttons;
using Tralvenne.Game.Player;
using Tralvenne.Game.UI.Header;
using Tralvenne.Game.UI.Popups;

namespace Tralvenne.Game.Flow;

/// <summary>The end of the content: the chapter the player finished, and the way back to the chapters.</summary>
public sealed class SceneComingSoon : MyScene
{
    public Label? m_LbMsg;
    public Button? m_BtnContinue;

    protected override void Start()
    {
        base.Start();
        UIHeader.getInstance()?.Show(false);
        // Upper-cased after formatting, so chapter 2 gives "YOU HAVE FINISHED CHAPTER 2!".
        if (m_LbMsg is not null)
            m_LbMsg.Text = string.Format(CultureInfo.InvariantCulture, "You have finished chapter {0}!", GameUtils.GetCurChap()).ToUpperInvariant();
    }

    protected override void Update()
    {
        // Both keys press the button instead of calling OnClickContinue, so without a button they
        // do nothing.
        if ((PopupStack.ScreenKeyPressed(World, Key.Enter) || PopupStack.ScreenKeyPressed(World, Key.Back)) && m_BtnContinue is { } b)
            ButtonPress.Click(b);
    }

    public void OnClickContinue() => SceneConfig.LoadScene(SceneConfig.SceneName.ChapSelect, false);
}

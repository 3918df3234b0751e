/*
 * Handles the choice after a lost level. Show gives the base popup its main and cancel buttons,
 * and a retry then either reloads the main game scene or, with no heart left, opens the heart
 * popup over this one. A successful result from that popup comes back through an event and runs
 * the retry again, so the player need not press twice. The event is hooked in Start and released
 * in OnDestroy.
 */
using Tralvenne.Engine.UI;
using Tralvenne.Game.Flow;
using Tralvenne.Game.Level.Scene;
using Tralvenne.Game.Media.Sound;
using Tralvenne.Game.Player;
using Tralvenne.Game.UI.Header;
using Tralvenne.Game.UI.Popups;

namespace Tralvenne.Game.Level.Results;

/// <summary>A lost level: retry (it needs a heart; without one the heart popup opens) or back to the chapters.</summary>
public sealed class PopupMissionFail : PersistentPopup<PopupMissionFail>
{
    public const string TemplatePath = "Prefabs/UI/Popup/PopupMissionFail";
    public const string ObjectName = "PopupMissionFail";

    public Action<bool>? m_OnSaveResult;
    public Button? m_BtnRetry, m_BtnChapSelect, m_BtnSeeMissed;

    /// <summary>
    /// Keeps the very instance Start subscribed to, so OnDestroy unsubscribes from that one; null
    /// until Start has run.
    /// </summary>
    private IHeartPopup? _heartPopup;

    public static PopupMissionFail? getInstance() => GetOrCreate(TemplatePath, ObjectName);

    protected override void Start()
    {
        base.Start();
        _heartPopup = InLevelSeams.Current.HeartPopup;
        _heartPopup.Hide();
        _heartPopup.Result += OnBuyHeartResult;
    }

    public override void Show()
    {
        base.Show();
        HeaderStates.WithCounters(LeftButton.Home, this);
        MainButton = m_BtnRetry;
        CancelButton = m_BtnChapSelect;
    }

    public void OnClickRetry()
    {
        // Only checks the balance and takes nothing: at 0 the heart popup opens, at 1 or more the
        // level reloads.
        if (GameUtils.GetCurCurrency(CurrencyType.Heart) <= 0)
        {
            InLevelSeams.Current.HeartPopup.Show();
            // The template builds this button to act once per showing, and this popup stays open
            // here, so without rearming a second press would do nothing.
            m_BtnRetry?.Rearm();
            return;
        }
        SceneConfig.LoadScene(SceneConfig.SceneName.MainGame, true);
        Hide();
    }

    public void OnBuyHeartResult(bool isOK)
    {
        // The retry checks the balance again, so a good result with still 0 hearts reopens the
        // heart popup. A result that arrives after this popup closed must not load a scene.
        if (isOK && IsOpen) OnClickRetry();
    }

    public void OnClickChapSelect()
    {
        SoundConfig.getInstance().PlaySoundClick();
        SceneConfig.LoadScene(SceneConfig.SceneName.ChapSelect, false);
        Hide();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_heartPopup is not null) _heartPopup.Result -= OnBuyHeartResult;
    }
}

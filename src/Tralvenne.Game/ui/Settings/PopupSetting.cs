/*
 * Runs the settings popup, one registered instance that is kept across scene loads.
 * Show(Placement) stops game time, fits the panel to where it was opened and calls Show(), which
 * loads the stored values into the switches and binds their callbacks. From then on each switch
 * writes straight to the sound, vibration or accessibility settings, with no confirm step.
 * Hide(bool) sets time running again and undoes the header change made for a level.
 */
using Tralvenne.Engine.Core;
using Tralvenne.Engine.UI;
using Tralvenne.Game.Common;
using Tralvenne.Game.Media.Sound;
using Tralvenne.Game.Player;
using Tralvenne.Game.Player.Accessibility;
using Tralvenne.Game.UI.Buttons;
using Tralvenne.Game.UI.Header;
using Tralvenne.Game.UI.Popups;

namespace Tralvenne.Game.UI.Settings;

/// <summary>
/// The sound, music and vibration switches and the accessibility ones; each acts at once and is stored. Opened in a level it pauses
/// the game (time scale 0) and offers the way home, which costs a heart.
/// </summary>
public sealed class PopupSetting : Popup
{
    public const string TemplatePath = "Prefabs/UI/Popup/PopupSetting";
    public const string ObjectName = "PopupSetting";

    public enum Placement { Home = 0, InGame = 1 }

    public ButtonToggle? m_BtnSound, m_BtnMusic, m_BtnVibrate;
    public ButtonToggle? m_BtnSymbols, m_BtnLargeText, m_BtnReducedMotion;
    public Node? m_BtnHome;
    public Node? m_ItemLanguage;
    public Placement m_Placement;
    public Button? m_BtnClose;

    public static PopupSetting? instance => Singletons.Registered<PopupSetting>();

    /// <summary>
    /// Reuses a registered or found popup before building one from the template; the result can be
    /// null.
    /// </summary>
    public static PopupSetting? getInstance() =>
        Singletons.RegisteredOrFound<PopupSetting>() ?? UiTemplates.InstantiatePersistent<PopupSetting>(TemplatePath, ObjectName);

    protected override void OnCreated() => Singletons.TryRegister(this);

    protected override void Awake()
    {
        if (Node.Root != World.PersistentRoot) World.KeepAcrossScenes(Node);
    }

    /// <summary>
    /// Time stops for either placement, not only in a level. The panel is 820 high in a level and
    /// 110 + 6 * 92 + 28 = 690 elsewhere.
    /// </summary>
    public void Show(Placement placement)
    {
        World.Time.TimeScale = 0;
        m_Placement = placement;
        Show();
        m_BtnHome?.SetActive(placement == Placement.InGame);
        // Outside a level there is no home button, so the panel ends under the last row instead of leaving its place empty.
        if (popup?.Node.Rect is { } panel)
            panel.SizeDelta = panel.SizeDelta with { Y = placement == Placement.InGame ? PopupSettingTemplate.PanelSize.Y : PopupSettingTemplate.HeightWithoutHome };
        if (placement == Placement.InGame) ShowHeaderCounters(true);
    }

    /// <summary>
    /// Called directly, this neither stops time nor changes m_Placement. Callbacks are assigned,
    /// not added, so reopening the popup never makes a switch act twice.
    /// </summary>
    public override void Show()
    {
        base.Show();
        m_BtnMusic?.SetValue(SoundManager.isMusicOn);
        m_BtnSound?.SetValue(SoundManager.isSoundOn);
        m_BtnVibrate?.SetValue(GameSetting.getInstance().VIBRATE);
        if (m_BtnSound is not null) m_BtnSound.Callback = ClickSound;
        if (m_BtnMusic is not null) m_BtnMusic.Callback = ClickMusic;
        if (m_BtnVibrate is not null) m_BtnVibrate.Callback = ClickVibrate;
        BindAccess(m_BtnSymbols, AccessSwitch.SymbolMarks);
        BindAccess(m_BtnLargeText, AccessSwitch.LargerText);
        BindAccess(m_BtnReducedMotion, AccessSwitch.ReducedMotion);
        m_ItemLanguage?.SetActive(false);
        // PopupStack clicks MainButton on Enter or Space, so those keys close the popup.
        MainButton = CancelButton = m_BtnClose;
    }

    public override void Hide(bool forceDestroy)
    {
        // Time returns to 1, not to the scale in force before opening.
        World.Time.TimeScale = 1;
        base.Hide(forceDestroy);
        // Relies on m_Placement from the last Show(Placement), so the counters are hidden only
        // after an opening in a level.
        if (m_Placement == Placement.InGame) ShowHeaderCounters(false);
    }

    private static void ShowHeaderCounters(bool show)
    {
        if (UIHeader.getInstance() is not { } header) return;
        header.ShowBtnCoin(show);
        header.ShowBtnHeart(show);
    }

    public void OnClickClose()
    {
        World.Time.TimeScale = 1;
        Hide();
    }

    public void ClickSound(bool isOn)
    {
        SoundManager.SetSoundOn(isOn);
        SoundManager.UpdateSoundMusicSetup();
    }

    public void ClickMusic(bool isOn)
    {
        SoundManager.SetMusicOn(isOn);
        SoundManager.UpdateSoundMusicSetup();
    }

    /// <summary>
    /// Each callback captures its own switch and the settings object current at binding; the next
    /// Show() binds afresh.
    /// </summary>
    private static void BindAccess(ButtonToggle? toggle, AccessSwitch which)
    {
        if (toggle is null) return;
        var settings = AccessibilitySettings.Current;
        toggle.SetValue(settings[which]);
        toggle.Callback = on => settings.Set(which, on);
    }

    public void ClickVibrate(bool isOn) => GameSetting.getInstance().SaveSetting_Vibrate(isOn);

    public void OnClickHome()
    {
        Hide();
        GameDataManager.getInstance().DoGoHome(true);
    }

    /// <summary>
    /// Gives up the registration made in OnCreated, so that a later getInstance does not depend on
    /// this destroyed popup.
    /// </summary>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        Singletons.Unregister(this);
    }
}

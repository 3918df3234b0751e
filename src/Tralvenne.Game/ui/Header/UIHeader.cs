using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Scheduling;
using Tralvenne.Engine.Time;
using Tralvenne.Engine.Tweening;
using Tralvenne.Engine.UI;
using Tralvenne.Game.Common;
using Tralvenne.Game.Flow;
using Tralvenne.Game.Player;
using Tralvenne.Game.UI.Popups;
using Tralvenne.Game.UI.Settings;
using Tralvenne.Game.UI.Theme;

namespace Tralvenne.Game.UI.Header;

/// <summary>
/// The bar at the top of most screens: a left slot (settings, in-level settings or home) and the coin and
/// heart counters. One lives across scenes; a duplicate destroys itself.
/// </summary>
public sealed class UIHeader : PersistentSingleton<UIHeader>
{
    public const string TemplatePath = "Prefabs/UI/Common/UI_Header";
    public const string ObjectName = "UI_Header";
    public const float FloatRise = 100;

    public LeftButton m_LeftButton = LeftButton.Setting;
    public Label? m_TemplateLabelAddMoney, m_TemplateLabelAddHeart;
    public Node? m_BtnHome, m_BtnSetting, m_BtnSettingInGame, m_BtnCoin, m_BtnHeart;
    public RectTransform? m_CoinTarget, m_HeartTarget;

    /// <summary>The heart popup of the rewards; until it exists the heart button opens nothing.</summary>
    public Action? OpenHeartPopup { get; set; }

    /// <summary>Hides the level-complete popup once the home screen is in; set by that popup.</summary>
    public Action? HideLevelComplete { get; set; }

    public static UIHeader? instance => Singletons.Registered<UIHeader>();

    public static UIHeader? getInstance() =>
        Singletons.RegisteredOrFound<UIHeader>() ?? UiTemplates.InstantiatePersistent<UIHeader>(TemplatePath, ObjectName);

    protected override void Start()
    {
        if (CountFXManager.getInstance() is { } fx)
        {
            fx.m_CoinTarget = m_CoinTarget;
            fx.m_HeartTarget = m_HeartTarget;
        }
        m_TemplateLabelAddMoney?.Node.SetActive(false);
        m_TemplateLabelAddHeart?.Node.SetActive(false);
    }

    /// <summary>The popup whose offer the counters are part of; the header draws just above it while it is open.</summary>
    public Popup? m_AbovePopup;

    private Canvas? _canvas;

    // Each frame, so the header follows its popup through the stack's reordering and drops back once it closes.
    protected override void LateUpdate()
    {
        if (m_AbovePopup is { IsOpen: false } or { IsDestroyed: true }) m_AbovePopup = null;
        _canvas ??= Node.GetComponent<Canvas>();
        if (_canvas is null) return;
        _canvas.SortOrder = m_AbovePopup?.m_Canvas is { } over ? over.SortOrder + 1 : (int)SortLayer.Header;
    }

    public void ShowLeftButton(LeftButton leftButton)
    {
        m_AbovePopup = null;
        Show(true);
        m_LeftButton = leftButton;
        m_BtnHome?.SetActive(leftButton == LeftButton.Home);
        m_BtnSettingInGame?.SetActive(leftButton == LeftButton.SettingInGame);
        m_BtnSetting?.SetActive(leftButton == LeftButton.Setting);
    }

    public void Show(bool isShow) => Node.SetActive(isShow);
    public void ShowBtnCoin(bool isShow) => m_BtnCoin?.SetActive(isShow);
    public void ShowBtnHeart(bool isShow) => m_BtnHeart?.SetActive(isShow);

    /// <summary>A copy of the floating label beside the counter: "+n" in green or "-n" in red, rising and fading.</summary>
    public void ShowAdCurrencyFX(CurrencyType currencyType, int value)
    {
        var prototype = currencyType == CurrencyType.Coin ? m_TemplateLabelAddMoney : m_TemplateLabelAddHeart;
        if (prototype?.Node.Parent is not { } parent) return;
        var label = LabelCopy.Of(prototype, parent);
        var copy = label.Node;
        label.Text = FloatingText(value);
        label.Color = value < 0 ? Palette.Loss : Palette.Gain;
        var rest = copy.Transform.LocalPosition;
        this.After(0.5, TimeBase.Game, () =>
        {
            copy.Transform.LocalMoveTo(rest + new Vector2(0, -FloatRise), 1);
            label.FadeTo(0, 2);
        });
        this.After(2, TimeBase.Game, () => copy.Destroy());
    }

    public static string FloatingText(int value) => value < 0 ? value.ToString() : "+" + value;

    public void OnClickBtnCoin() { }

    public void OnClickBtnHeart() => OpenHeartPopup?.Invoke();

    public void OnClickHome() => SceneConfig.LoadSceneAsync(SceneConfig.SceneName.Home, () => HideLevelComplete?.Invoke());

    public void OnClickSetting() => PopupSetting.getInstance()?.Show(PopupSetting.Placement.Home);

    public void OnClickSettingInGame() => PopupSetting.getInstance()?.Show(PopupSetting.Placement.InGame);

}

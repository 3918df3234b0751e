using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Time;
using Tralvenne.Engine.Tweening;
using Tralvenne.Engine.UI;
using Tralvenne.Game.Media.Sound;
using Tralvenne.Game.Player.Accessibility;
using Tralvenne.Game.UI.Buttons;
using Tralvenne.Game.UI.Theme;

namespace Tralvenne.Game.UI.Popups;

/// <summary>
/// A modal window: a full-screen backdrop that takes every tap and a panel that springs in on Show and
/// shrinks away on Hide. The base owns the open state, the backdrop, the stacking and the animations;
/// a popup fills its content and calls the base <see cref="Show()"/>, and may override <see cref="PopIn"/>
/// and <see cref="PopOut"/>. Every animation runs on real time, so popups move while the game is paused.
/// </summary>
public class Popup : Component
{
    public const double BackdropFadeSeconds = 0.5;

    public Image? popup;
    public Image? popupBG;
    public bool m_ShowWithSound = true;
    public bool m_ShowWithAnim = true;
    public Canvas? m_Canvas;

    /// <summary>Pressed by Enter or Space while this popup is on top.</summary>
    public Button? MainButton { get; set; }

    /// <summary>Pressed by Escape while this popup is on top; without one Escape hides the popup.</summary>
    public Button? CancelButton { get; set; }

    /// <summary>True from Show until Hide.</summary>
    public bool IsOpen { get; private set; }

    private bool _setUp;

    protected override void Start() => SetUpOnce();

    // The set-up runs on the first start, or on the first Show when that comes before it, so the click
    // sounds are in place for the very first tap.
    private void SetUpOnce()
    {
        if (_setUp) return;
        _setUp = true;
        AddSoundClickForButtons();
        SetupCanvas();
        LargeText.AddTo(Node);
    }

    /// <summary>With reduced motion a popup only fades its backdrop and settles without overshoot.</summary>
    protected static bool ReducedMotion => AccessibilitySettings.Current.ReducedMotion;

    /// <summary>Length of the plain grow or shrink used with reduced motion.</summary>
    public const double PlainPopSeconds = 0.12;

    public virtual void SetupCanvas() => m_Canvas ??= Node.GetComponentInChildren<Canvas>(includeInactive: true);

    /// <summary>Gives every active button under the popup that has none a click sound.</summary>
    public virtual void AddSoundClickForButtons() => SoundButton.AddTo(Node);

    public virtual void Show()
    {
        Node.SetActive(true);
        SetUpOnce();
        IsOpen = true;
        SetBlocking(true);
        PopupStack.Of(World).Push(this);
        PopupKeys.Ensure();
        if (m_ShowWithAnim) PopIn();
        if (m_ShowWithSound) SoundConfig.getInstance().PlaySoundAppear();
        // Tests that drive the real window wait on this line rather than on the clock.
        EngineLog.Info($"popup '{Node.Name}' shown");
    }

    public void Hide() => Hide(false);

    /// <summary>Hides the popup on its own timer, not at the player's request.</summary>
    public void HideBySelf()
    {
        _closingBySelf = true;
        try { Hide(); }
        finally { _closingBySelf = false; }
    }

    private bool _closingBySelf;

    public virtual void Hide(bool forceDestroy)
    {
        // A miss on the pictures just after a popup went is a tap meant for the popup.
        if (IsOpen) PopupStack.Of(World).NoteClosed(World, _closingBySelf, popup?.RectTransform.WorldBounds);
        IsOpen = false;
        // A closing popup lets taps through at once: its shrinking panel must not eat the next tap.
        SetBlocking(false);
        PopupStack.Of(World).Remove(this);
        if (!m_ShowWithAnim)
        {
            Close(forceDestroy);
            return;
        }
        PopOut(() => Close(forceDestroy));
    }

    /// <summary>The show animation: the panel grows past its size and settles, the backdrop darkens.</summary>
    protected virtual void PopIn()
    {
        if (popup is not null)
        {
            var t = popup.Transform;
            if (ReducedMotion)
            {
                t.LocalScale = new Vector2(0.92f);
                t.ScaleTo(1f, PlainPopSeconds).SetEase(Ease.OutQuad).SetUpdate(true);
            }
            else
            {
                t.LocalScale = Vector2.Zero;
                Tweens.Sequence()
                    .Append(t.ScaleTo(1.2f, 0.2))
                    .Append(t.ScaleTo(1f, 0.1))
                    .SetTarget(popup.Node)
                    .SetUpdate(true);
            }
        }
        if (popupBG is not null)
        {
            popupBG.Color = Palette.BackdropClear;
            popupBG.ColorTo(Palette.Backdrop, BackdropFadeSeconds).SetUpdate(true);
        }
    }

    /// <summary>The hide animation; calls <paramref name="closed"/> when the panel has shrunk away (0.2 s),
    /// before the backdrop has finished fading.</summary>
    protected virtual void PopOut(Action closed)
    {
        var seq = Tweens.Sequence();
        seq.SetTarget(Node);
        if (popup is not null)
        {
            var t = popup.Transform;
            if (ReducedMotion) seq.Append(t.ScaleTo(0.92f, PlainPopSeconds));
            else seq.Append(t.ScaleTo(1.2f, 0.1)).Append(t.ScaleTo(0f, 0.1));
        }
        else seq.AppendInterval(0.2);
        seq.AppendCallback(closed);
        seq.SetUpdate(true);
        popupBG?.ColorTo(Palette.BackdropClear, BackdropFadeSeconds).SetUpdate(true);
    }

    private void Close(bool forceDestroy)
    {
        // A Show that came after this Hide wins: its popup stays.
        if (IsOpen) return;
        Node.SetActive(false);
        if (forceDestroy) Node.Destroy();
    }

    private void SetBlocking(bool blocking)
    {
        if (popupBG is not null) popupBG.RaycastTarget = blocking;
        if (popup is not null) popup.RaycastTarget = blocking;
    }

    /// <summary>What Escape does while this popup is on top.</summary>
    public virtual void OnBack()
    {
        if (CancelButton is { } b) ButtonPress.Click(b);
        else Hide();
    }

    protected override void OnDestroy() => PopupStack.Of(World).Remove(this);
}

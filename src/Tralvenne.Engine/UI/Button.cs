using Tralvenne.Engine.Core;
using Tralvenne.Engine.Input;
using Tralvenne.Engine.Mathematics;

namespace Tralvenne.Engine.UI;

public enum ButtonTransition { None, Tint }

/// <summary>
/// Calls its click listeners when pressed and released over it while interactable. With the tint
/// transition the target graphic takes the pressed or disabled colour.
/// </summary>
public class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerExitHandler, IPointerEnterHandler
{
    private bool _interactable = true;
    private bool _pressed;

    public EventList OnClick { get; } = new();

    public ButtonTransition Transition { get; set; } = ButtonTransition.Tint;

    /// <summary>The click opens another screen or closes a popup: it acts once, and presses right after it
    /// (the rest of a double click) are dropped so they cannot act on what it opened.</summary>
    public bool ChangesScreen { get; set; }

    /// <summary>The graphic the tint applies to; the node's own graphic when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>How much lighter the face gets while the mouse is over it (0 = no highlight).</summary>
    public float HoverLighten { get; set; } = 0.12f;

    /// <summary>
    /// When set, the button clicks once and then ignores clicks until it is shown again or <see cref="Rearm"/>
    /// is called, so a double click on a paying button pays once.
    /// </summary>
    public bool OncePerPress { get; set; }

    private bool _spent;
    private bool _hovered;

    /// <summary>True while the mouse is over the button.</summary>
    public bool IsHovered => _hovered;

    public void Rearm() => _spent = false;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value) _pressed = false;
            ApplyTint();
        }
    }

    /// <summary>True while the pointer holds the button down.</summary>
    public bool IsPressed => _pressed;

    protected internal override void Awake()
    {
        TargetGraphic ??= Node.GetComponent<Graphic>();
        ApplyTint();
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (!IsUsable) return;
        _pressed = true;
        ApplyTint();
    }

    public void OnPointerUp(PointerEventData e)
    {
        _pressed = false;
        ApplyTint();
    }

    public void OnPointerEnter(PointerEventData e)
    {
        _hovered = true;
        ApplyTint();
    }

    public void OnPointerExit(PointerEventData e)
    {
        _hovered = false;
        _pressed = false;
        ApplyTint();
    }

    public void OnPointerClick(PointerEventData e)
    {
        // Only a pointer click can have a second half that lands on what it opened.
        if (ChangesScreen && IsUsable) World.Input.IgnorePressesFor(PointerInput.DoubleClickSeconds);
        Click();
    }

    /// <summary>Clicks the button as a tap would (keys call this too); nothing when it cannot be used.</summary>
    public void Click()
    {
        if (!IsUsable) return;
        if (OncePerPress) _spent = true;
        OnClick.Invoke();
    }

    protected internal override void OnEnable() => _spent = false;

    protected internal override void OnDisable()
    {
        _hovered = _pressed = false;
        ApplyTint();
    }

    /// <summary>Interactable, not spent and not inside a group that blocks interaction.</summary>
    public bool IsUsable => _interactable && !_spent && CanvasGroup.AllowsInteraction(Node);

    private void ApplyTint()
    {
        if (Transition != ButtonTransition.Tint || TargetGraphic is null) return;
        TargetGraphic.Color = !_interactable ? DisabledColor
            : _pressed ? PressedColor
            : _hovered && HoverLighten > 0 ? Color.Lerp(NormalColor, Color.White, HoverLighten) with { A = NormalColor.A }
            : NormalColor;
    }
}

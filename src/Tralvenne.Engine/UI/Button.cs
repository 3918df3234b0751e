using Tralvenne.Engine.Core;
using Tralvenne.Engine.Input;
using Tralvenne.Engine.Mathematics;

namespace Tralvenne.Engine.UI;

public enum ButtonTransition { None, Tint }

/// <summary>
/// Calls its click listeners when pressed and released over it while interactable. With the tint
/// transition the target graphic takes the pressed or disabled colour.
/// </summary>
public class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerExitHandler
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

    public void OnPointerExit(PointerEventData e)
    {
        if (!_pressed) return;
        _pressed = false;
        ApplyTint();
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsUsable) return;
        if (ChangesScreen) World.Input.IgnorePressesFor(PointerInput.DoubleClickSeconds);
        OnClick.Invoke();
    }

    /// <summary>Interactable and not inside a group that blocks interaction.</summary>
    public bool IsUsable => _interactable && CanvasGroup.AllowsInteraction(Node);

    private void ApplyTint()
    {
        if (Transition != ButtonTransition.Tint || TargetGraphic is null) return;
        TargetGraphic.Color = !_interactable ? DisabledColor : _pressed ? PressedColor : NormalColor;
    }
}

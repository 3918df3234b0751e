using Tralvenne.Engine.Core;
using Tralvenne.Engine.Input;

namespace Tralvenne.Engine.UI;

/// <summary>An on/off switch: a click flips it; the on graphic shows when on, the off graphic when off.</summary>
public class Toggle : Component, IPointerClickHandler
{
    private bool _isOn;

    public Node? OnGraphic { get; set; }
    public Node? OffGraphic { get; set; }
    public bool Interactable { get; set; } = true;
    public EventList<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => _isOn;
        set
        {
            bool changed = value != _isOn;
            _isOn = value;
            Refresh();
            if (changed) OnValueChanged.Invoke(value);
        }
    }

    /// <summary>Sets the state without calling the listeners.</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        Refresh();
    }

    protected internal override void Awake() => Refresh();

    public void OnPointerClick(PointerEventData e)
    {
        if (Interactable && CanvasGroup.AllowsInteraction(Node)) IsOn = !IsOn;
    }

    private void Refresh()
    {
        OnGraphic?.SetActive(_isOn);
        OffGraphic?.SetActive(!_isOn);
    }
}

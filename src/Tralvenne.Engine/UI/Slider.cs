using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Input;

namespace Tralvenne.Engine.UI;

/// <summary>
/// A value between a minimum and a maximum, shown by stretching the fill rectangle from the left. When
/// interactable, a press or drag on the slider sets the value from the pointer's position.
/// </summary>
public class Slider : Component, IPointerDownHandler, IDragHandler, IBeginDragHandler
{
    private float _value;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public bool Interactable { get; set; }

    /// <summary>The rectangle whose right anchor follows the value.</summary>
    public RectTransform? FillRect { get; set; }

    public EventList<float> OnValueChanged { get; } = new();

    public float Value
    {
        get => _value;
        set
        {
            float v = Math.Clamp(value, MinValue, Math.Max(MinValue, MaxValue));
            bool changed = v != _value;
            _value = v;
            UpdateFill();
            if (changed) OnValueChanged.Invoke(v);
        }
    }

    public float NormalizedValue => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0f;

    protected internal override void Awake() => UpdateFill();

    public void OnPointerDown(PointerEventData e) => SetFromPointer(e.Position);
    public void OnBeginDrag(PointerEventData e) => SetFromPointer(e.Position);
    public void OnDrag(PointerEventData e) => SetFromPointer(e.Position);

    private void SetFromPointer(Vector2 designPoint)
    {
        if (!Interactable || !CanvasGroup.AllowsInteraction(Node)) return;
        var r = RectTransform.Rect;
        float t = r.Width > 0 ? (RectTransform.InverseTransformPoint(designPoint).X - r.X) / r.Width : 0;
        Value = MinValue + Math.Clamp(t, 0, 1) * (MaxValue - MinValue);
    }

    private void UpdateFill()
    {
        if (FillRect is null) return;
        FillRect.AnchorMin = new Vector2(0, FillRect.AnchorMin.Y);
        FillRect.AnchorMax = new Vector2(NormalizedValue, FillRect.AnchorMax.Y);
    }
}

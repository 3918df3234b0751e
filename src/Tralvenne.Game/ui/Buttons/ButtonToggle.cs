using Tralvenne.Engine.Core;
using Tralvenne.Engine.UI;

namespace Tralvenne.Game.UI.Buttons;

/// <summary>An on/off switch: shows <see cref="imgOn"/> or <see cref="imgOff"/>; a tap flips it and calls back.</summary>
public sealed class ButtonToggle : Component
{
    public Node? imgOn;
    public Node? imgOff;
    public bool _isOn;
    public Action<bool>? Callback;

    protected override void OnCreated() => Node.GetComponent<Button>()?.OnClick.AddListener(Toggle);

    /// <summary>Sets the state and its picture without calling back.</summary>
    public void SetValue(bool isOn)
    {
        _isOn = isOn;
        imgOn?.SetActive(isOn);
        imgOff?.SetActive(!isOn);
    }

    public bool isOn() => _isOn;

    public void Toggle()
    {
        SetValue(!_isOn);
        Callback?.Invoke(_isOn);
    }
}

using Tralvenne.Engine.UI;

namespace Tralvenne.Game.UI.Buttons;

/// <summary>Presses a button from a key exactly as a tap would, so keys and taps run the same operation.</summary>
public static class ButtonPress
{
    public static void Click(Button button)
    {
        if (button.Node.ActiveInHierarchy && button.IsActiveAndEnabled) button.Click();
    }
}

using Tralvenne.Engine.Core;
using Tralvenne.Engine.Input;
using Tralvenne.Engine.UI;
using Tralvenne.Game.UI.Popups;

namespace Tralvenne.Game.UI.Buttons;

/// <summary>
/// The back key (Escape) clicks the button on this object, as a tap would. Every active back button of the
/// screen reacts to the same press; while a popup is open the key goes to the popup instead.
/// </summary>
public sealed class BackButton : Component
{
    protected override void Update()
    {
        if (!World.Input.WasPressed(Key.Back)) return;
        var popups = PopupStack.Of(World);
        if (popups.Top is not null || popups.BackTakenInFrame == Time.FrameCount) return;
        if (Node.GetComponent<Button>() is { } button) ButtonPress.Click(button);
    }
}

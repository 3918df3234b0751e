using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Rendering;
using Tralvenne.Engine.UI;
using Tralvenne.Engine.UI.Kit;
using Tralvenne.Game.UI.Buttons;
using Tralvenne.Game.UI.Theme;

namespace Tralvenne.Game.Level.Results;

/// <summary>Parts the result popups share: a paying button with an icon and its amount, and the message line.</summary>
public static class ResultWidgets
{
    public static readonly TextStyle Message = new(30, Palette.Ink) { Shrink = true };
    public static readonly TextStyle AmountCaption = new(32, Palette.White) { Shadow = Palette.TextShadow, Shrink = true };

    /// <summary>The size of the buttons the result popups stack under their message.</summary>
    public static readonly Vector2 ColumnButton = new(420, 92);

    /// <summary>The message under the popup's title.</summary>
    public static Label MessageLine(PopupFrame frame, string text) =>
        Ui.Label(frame.Content, "LbMessage", text, new Vector2(40, 100), new Vector2(frame.Size.X - 80, 110), Message);

    /// <summary>Where button <paramref name="row"/> (from 0) of the column under the message stands.</summary>
    public static Vector2 ColumnAt(PopupFrame frame, int row) => new((frame.Size.X - ColumnButton.X) / 2, 236 + row * 114);

    /// <summary>A wide button showing an icon and a label (a price or an amount); the label is returned too.
    /// Paying buttons click once per showing, so a double click pays once.</summary>
    public static (Button button, Label label) IconButton(Node parent, string name, Vector2 at, Vector2 size,
        ButtonStyle style, Sprite? icon, string text, Action onClick)
    {
        var button = Ui.Button(parent, name, at, size, style, onClick: onClick);
        button.OncePerPress = button.ChangesScreen = true;
        button.Node.AddComponent<TweenButton>();
        float side = size.Y - 28;
        Ui.Image(button.Node, "Icon", icon, new Vector2(26, 14), new Vector2(side));
        var label = Ui.Label(button.Node, "LbValue", text, new Vector2(side + 30, 0), new Vector2(size.X - side - 60, size.Y), AmountCaption);
        return (button, label);
    }

    /// <summary>Buttons that close their popup: the rest of a double click must not land on what lies under it.</summary>
    public static void Closing(params Button?[] buttons)
    {
        foreach (var b in buttons) if (b is not null) b.ChangesScreen = true;
    }

    /// <summary>A wide captioned button that acts once per showing.</summary>
    public static Button Once(Button button)
    {
        button.OncePerPress = button.ChangesScreen = true;
        button.Node.AddComponent<TweenButton>();
        return button;
    }
}

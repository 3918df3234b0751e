/*
 * Text styles are static fields, built once and shared by whoever reads them, while button styles
 * are built anew on each read. A button style fetches its sprite through UiArt, which asks the
 * current world's asset store, and borrows a text style from the fields above it for its label.
 * Code that keeps a button style across a change of world therefore keeps the sprite of the
 * earlier one.
 */
using Tralvenne.Engine.Rendering;
using Tralvenne.Engine.UI.Kit;

namespace Tralvenne.Game.UI.Theme;

/// <summary>The named text and button styles every screen reuses.</summary>
public static class Styles
{
    public const float PanelSlice = 34;
    /// <summary>
    /// Primary, Secondary and Confirm take their SliceBorder from here; CounterPill writes its own
    /// 30, so a change to this value leaves the pill as it is.
    /// </summary>
    public const float ButtonSlice = 30;
    public const float BarSlice = 24;

    public static readonly TextStyle Title = new(40, Palette.Ink);
    public static readonly TextStyle Body = new(30, Palette.Ink) { Shrink = true };
    public static readonly TextStyle Caption = new(30, Palette.Ink);
    public static readonly TextStyle CaptionLight = new(30, Palette.White) { Shadow = Palette.TextShadow };
    public static readonly TextStyle RowLabel = new(30, Palette.Ink, TextAlign.MiddleLeft);
    public static readonly TextStyle Counter = new(28, Palette.White, TextAlign.MiddleLeft) { Shadow = Palette.TextShadow };
    public static readonly TextStyle Toast = new(28, Palette.White) { Shrink = true };
    public static readonly TextStyle OnShade = new(28, Palette.White) { Shrink = true };
    public static readonly TextStyle Version = new(18, Palette.Muted, TextAlign.MiddleRight);
    public static readonly TextStyle Note = new(22, Palette.Muted) { Shrink = true };
    public static readonly TextStyle Amount = new(52, Palette.Ink) { Shrink = true };
    public static readonly TextStyle Floating = new(30, Palette.Gain) { Shadow = Palette.TextShadow };

    /// <summary>
    /// Stays a property because UiArt.Get needs World.Current: a static field would look the sprite
    /// up once, in whichever world was current then.
    /// </summary>
    public static ButtonStyle Primary => new(UiArt.Get(UiArt.ButtonPrimary), Palette.ButtonFace, Caption) { SliceBorder = ButtonSlice };
    public static ButtonStyle Secondary => new(UiArt.Get(UiArt.ButtonSecondary), Palette.ButtonFace, CaptionLight) { SliceBorder = ButtonSlice };
    public static ButtonStyle Confirm => new(UiArt.Get(UiArt.ButtonGreen), Palette.ButtonFace, CaptionLight) { SliceBorder = ButtonSlice };

    /// <summary>A round icon-only button (close, header slots): the icon is the whole face.</summary>
    public static ButtonStyle Icon(string art) => new(UiArt.Get(art), Palette.ButtonFace, Caption);

    /// <summary>The header's counter pills.</summary>
    public static ButtonStyle CounterPill => new(UiArt.Get(UiArt.Pill), Palette.ButtonFace, Counter) { SliceBorder = 30 };
}

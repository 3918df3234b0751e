/*
 * Holds the picture names and text styles that the reward screens share, so a renamed picture or a
 * changed style is edited in one place. The picture names are relative to Folder and are turned
 * into sprites by Get; the styles are single shared instances, so a change to one reaches all its
 * users.
 */
using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Rendering;
using Tralvenne.Engine.UI.Kit;
using Tralvenne.Game.UI.Theme;

namespace Tralvenne.Game.Rewards;

/// <summary>The rewards' own pictures (content/Images/Rewards) and text styles.</summary>
public static class RewardArt
{
    public const string Folder = "Images/Rewards/";
    public const string VideoMark = "video_mark";
    public const string SignalDot = "signal_dot";
    public const string Check = "check";
    public const string DaySlot = "day_slot";
    public const string DaySlotToday = "day_slot_today";
    public const string DayBoxClosed = "day_box_closed";
    public const string DayBoxOpen = "day_box_open";
    public const string Wheel = "wheel";
    public const string WheelPointer = "wheel_pointer";

    public static readonly TextStyle Value = new(34, Palette.Ink) { Shrink = true };
    public static readonly TextStyle ValueOnColour = new(30, Palette.White) { Shadow = Palette.TextShadow, Shrink = true };
    public static readonly TextStyle WheelValue = new(34, Palette.White) { Shadow = Palette.Ink, Shrink = true };
    public static readonly TextStyle RowName = new(30, Palette.Ink, Engine.Rendering.TextAlign.MiddleLeft) { Shrink = true };
    public static readonly TextStyle RowOffer = new(34, Palette.Gold, Engine.Rendering.TextAlign.MiddleLeft) { Shadow = Palette.Ink };
    public static readonly TextStyle Small = new(24, Palette.Ink) { Shrink = true };

    /// <summary>
    /// Joins the name to Folder through UiArt.Load; the result can be null, so callers have to cope
    /// with a missing picture.
    /// </summary>
    public static Sprite? Get(string name) => UiArt.Load(Folder, name);
}

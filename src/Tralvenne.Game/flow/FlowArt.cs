/*
 * Names the pictures and text styles that the screens between levels share. Get loads a picture by
 * its short name from Folder and may return null, so callers must cope with a missing sprite. The
 * styles are single shared instances, in dark colours for light paper and in light colours with a
 * shadow for dark pictures.
 */
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Rendering;
using Tralvenne.Engine.UI.Kit;
using Tralvenne.Game.UI.Theme;

namespace Tralvenne.Game.Flow;

/// <summary>The art of the screens between levels (content/Images/Flow) and their text styles.</summary>
public static class FlowArt
{
    public const string Folder = "Images/Flow/";
    public const string Harbour = "harbour_night";
    public const string Desk = "desk";
    public const string TitlePlate = "title_plate";
    /// <summary>
    /// Ends in an underscore because Folder already names the directory constant in this class.
    /// </summary>
    public const string Folder_ = "case_folder";
    public const string LevelOpen = "level_open";
    public const string LevelLock = "level_lock";
    public const string LevelPass = "level_pass";
    public const string LevelHighlight = "level_highlight";
    public const string Lock = "lock";
    public const string Arrow = "arrow";
    public const string Stamp = "stamp";
    /// <summary>
    /// This name and ClueLock hold a whole path outside Folder, so they do not fit Get, which looks
    /// inside Folder.
    /// </summary>
    public const string ClueFrame = "Images/LevelDesign/clue_frame";
    public const string ClueLock = "Images/LevelDesign/clue_lock";
    public const string Caption = "caption_box";

    /// <summary>A chapter's postcard on the chapter selection.</summary>
    public static string Postcard(int chap) => "postcard_" + chap;

    public static Sprite? Get(string name) => UiArt.Load(Folder, name);

    public static readonly TextStyle GameTitle = new(76, Palette.Gold) { Shadow = Palette.InkDeep, Shrink = true };
    public static readonly TextStyle Subtitle = new(28, Palette.PaperLight) { Shadow = Palette.TextShadow };
    /// <summary>
    /// Has the same size as HeadingLight, so a heading can change between the two with its
    /// background and keep its layout.
    /// </summary>
    public static readonly TextStyle Heading = new(46, Palette.Ink) { Shrink = true };
    public static readonly TextStyle HeadingLight = new(46, Palette.PaperLight) { Shadow = Palette.InkDeep, Shrink = true };
    public static readonly TextStyle Small = new(26, Palette.Muted) { Shrink = true };
    public static readonly TextStyle SmallLight = new(26, Palette.PaperLight) { Shadow = Palette.TextShadow, Shrink = true };
    public static readonly TextStyle LevelNumber = new(58, Palette.LevelActive) { Shadow = Palette.InkDeep };
    /// <summary>
    /// Wraps first because a story caption can run over several lines; Shrink then covers text that
    /// is still too long for its box.
    /// </summary>
    public static readonly TextStyle StoryCaption = new(30, Palette.PaperLight) { Wrap = true, Shrink = true };
    public static readonly TextStyle StampText = new(34, Palette.StampRed) { Shrink = true };
}

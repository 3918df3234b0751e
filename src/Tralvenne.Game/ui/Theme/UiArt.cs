using Tralvenne.Engine.Core;
using Tralvenne.Engine.Rendering;

namespace Tralvenne.Game.UI.Theme;

/// <summary>The interface's vector art (content/Images/UI), loaded once per world through the asset store.</summary>
public static class UiArt
{
    public const string Folder = "Images/UI/";
    public const string Panel = "panel";
    public const string ButtonPrimary = "button_primary";
    public const string ButtonSecondary = "button_secondary";
    public const string ButtonGreen = "button_green";
    /// <summary>A white button face, tinted by its colour (catalogue-coloured buttons).</summary>
    public const string ButtonPlain = "button_plain";
    public const string Bar = "bar";
    public const string Pill = "pill";
    public const string Coin = "icon_coin";
    public const string Heart = "icon_heart";
    public const string Gear = "icon_gear";
    public const string Home = "icon_home";
    public const string Close = "icon_close";
    public const string Plus = "icon_plus";
    public const string Sound = "icon_sound";
    public const string Music = "icon_music";
    public const string Vibrate = "icon_vibrate";
    public const string Tick = "icon_tick_cross";
    public const string LargeText = "icon_large_text";
    public const string Calm = "icon_calm";
    public const string ToggleOn = "toggle_on";
    public const string ToggleOff = "toggle_off";
    public const string Loading = "loading";
    public const string Lock = "icon_lock";

    public static Sprite? Get(string name) => Load(Folder, name);

    /// <summary>An art folder's picture by its name, or any picture by its full resource path (one with a '/').</summary>
    public static Sprite? Load(string folder, string name) => World.Current.Assets.LoadSprite(name.Contains('/') ? name : folder + name);
}

using Tralvenne.Engine.Mathematics;

namespace Tralvenne.Game.UI.Theme;

/// <summary>Every colour the game's interface uses, named by its role.</summary>
public static class Palette
{
    /// <summary>Outlines, dark text and bars: a deep navy rather than black.</summary>
    public static readonly Color Ink = Color.FromBytes(0x23, 0x31, 0x4a);
    public static readonly Color InkDeep = Color.FromBytes(0x13, 0x1b, 0x2e);
    public static readonly Color Paper = Color.FromBytes(0xf3, 0xea, 0xd8);
    public static readonly Color PaperLight = Color.FromBytes(0xfb, 0xf4, 0xe4);
    public static readonly Color Gold = Color.FromBytes(0xf3, 0xb7, 0x3d);
    public static readonly Color Muted = Color.FromBytes(0x6b, 0x72, 0x86);
    public static readonly Color White = Color.White;

    /// <summary>The tint of a button's art at rest: a shade under white, so the hover highlight can brighten it.</summary>
    public static readonly Color ButtonFace = new(0.92f, 0.92f, 0.92f, 1f);
    public static readonly Color Clear = Color.Clear;
    public static readonly Color TextShadow = new(0, 0, 0, 0.45f);

    /// <summary>The darkened backdrop behind an open popup.</summary>
    public static readonly Color Backdrop = new(0, 0, 0, 150f / 255f);
    public static readonly Color BackdropClear = new(0, 0, 0, 0);

    /// <summary>Panels laid over the pictures (the wrong-answer and clue panels), opaque enough to read on.</summary>
    public static readonly Color Shade = new(0.137f, 0.192f, 0.29f, 0.94f);

    /// <summary>Gains and losses beside a counter are pure green and pure red, as players read them at a glance.</summary>
    public static readonly Color Gain = new(0, 1, 0, 1);
    public static readonly Color Loss = new(1, 0, 0, 1);

    /// <summary>A price the player cannot pay, and the penalty of a wrong tap.</summary>
    public static readonly Color Warning = new(1f, 0.45f, 0.4f, 1f);
    /// <summary>The level's task line under its question: a warm accent, so it reads as the thing to do.</summary>
    public static readonly Color Instruction = Color.FromBytes(0xb4, 0x4a, 0x1e);

    /// <summary>A heart slot the player does not have: the heart's shape, dimmed.</summary>
    public static readonly Color EmptySlot = new(0.2f, 0.2f, 0.25f, 0.35f);

    /// <summary>The number of a level the player may play, and of one still locked.</summary>
    public static readonly Color LevelActive = Color.FromBytes(0xff, 0xd3, 0x38);
    public static readonly Color LevelLock = Color.FromBytes(0x63, 0x63, 0x63);

    /// <summary>The ink of the case-closed stamp.</summary>
    public static readonly Color StampRed = Color.FromBytes(0xc0, 0x2b, 0x32);

    /// <summary>The band behind a story's caption.</summary>
    public static readonly Color CaptionBand = new(0.075f, 0.106f, 0.18f, 0.95f);

    public static readonly Color CardName = new(1, 1, 1, 0.85f);

    /// <summary>The bars around a window whose shape is outside the fitted range: the paper background, a shade darker.</summary>
    public static readonly Color Letterbox = Color.FromBytes(0xd9, 0xcc, 0xb0);

    /// <summary>The desktop stand-ins for outside services (advertisements, banner, native toast).</summary>
    public static readonly Color HouseNight = new(0.06f, 0.07f, 0.12f, 0.96f);
    public static readonly Color HouseBanner = new(0.12f, 0.2f, 0.35f, 1f);
    public static readonly Color HouseToast = new(0.1f, 0.1f, 0.1f, 0.85f);
    public static readonly Color HouseScrim = new(0f, 0f, 0f, 0.7f);
}

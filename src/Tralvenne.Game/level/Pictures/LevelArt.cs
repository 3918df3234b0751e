/*
 * Turns the content path of a level mark into a sprite, with SVG text held in code to fall back
 * on. A caller passes one of the path constants to Get, which looks in the current world's cache,
 * then in the content, then in Fallbacks, and stores whichever sprite it ends up with. The
 * constants double as the keys of Fallbacks, so a new mark needs both a constant and an entry
 * there. Get reads World.Current, so a world must be current when it is called.
 */
using Tralvenne.Engine.Assets;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Rendering;
using Tralvenne.Game.Common;

namespace Tralvenne.Game.Level.Pictures;

/// <summary>
/// The shared marks of the level screen, as content under "Images/LevelDesign/". A mark missing from the
/// content is logged once and drawn from a plain built-in shape, so a level never shows an empty mark.
/// </summary>
public static class LevelArt
{
    /// <summary>
    /// The paths carry no extension, because Get tries ".svg" and ".png" itself.
    /// </summary>
    public const string FoundMark = "Images/LevelDesign/found_mark";
    public const string HintMarker = "Images/LevelDesign/hint_marker";
    public const string TapFail = "Images/LevelDesign/tap_fail";
    public const string CounterEmpty = "Images/LevelDesign/evidence_slot";
    public const string CounterFound = "Images/LevelDesign/evidence_slot_found";
    public const string Star = "Images/LevelDesign/star";
    /// <summary>
    /// The built-in shape here is a whole bubble, body and tail in one; BubbleBody and BubbleTail
    /// are separate sprites that can be placed apart.
    /// </summary>
    public const string Bubble = "Images/LevelDesign/bubble";
    public const string BubbleBody = "Images/LevelDesign/bubble_body";
    public const string BubbleTail = "Images/LevelDesign/bubble_tail";
    public const string PortraitCoralie = "Images/LevelDesign/portrait_coralie";
    public const string PortraitTibo = "Images/LevelDesign/portrait_tibo";
    /// <summary>
    /// The built-in arrow points down, with its tip at (50, 96) in a 100 by 100 box.
    /// </summary>
    public const string Pointer = "Images/LevelDesign/tutorial_pointer";
    public const string AnswerCard = "Images/LevelDesign/AnswerToSelect/answer_card";
    public const string Tick = "Images/LevelDesign/mark_tick";
    public const string Cross = "Images/LevelDesign/mark_cross";

    /// <summary>
    /// The WorldState.Get call passes nothing but a factory, so this private type is what tells the
    /// mark cache from other state kept there.
    /// </summary>
    private sealed class Cache : Dictionary<string, Sprite>;

    /// <summary>
    /// Leaves the svg element open: each shape that starts with it must draw in 0 to 100 units and
    /// end with its own closing tag.
    /// </summary>
    private const string Head = "<svg xmlns='http://www.w3.org/2000/svg' width='100' height='100' viewBox='0 0 100 100'>";

    /// <summary>
    /// SVG text by content path, parsed only when a mark is missing. BubbleTail does not use Head
    /// because it needs a 30 by 24 box; its white rectangle, drawn last, paints over the outline
    /// along the tail's top edge so that the tail can join a body without a line between them. The
    /// AnswerCard entry must stay, since Get reads it as the default on each fallback, even when
    /// the path has a shape of its own.
    /// </summary>
    private static readonly Dictionary<string, string> Fallbacks = new()
    {
        [FoundMark] = Head + "<ellipse cx='50' cy='50' rx='44' ry='40' fill='none' stroke='#e8412c' stroke-width='8'/></svg>",
        [HintMarker] = Head + "<circle cx='50' cy='50' r='44' fill='#ffd23f' fill-opacity='0.25' stroke='#ffb400' stroke-width='6' stroke-dasharray='14 8'/></svg>",
        [TapFail] = Head + "<g stroke='#e8412c' stroke-width='14' stroke-linecap='round'><path d='M22 22 L78 78 M78 22 L22 78'/></g></svg>",
        [CounterEmpty] = Head + "<circle cx='50' cy='50' r='40' fill='#23314a' fill-opacity='0.35' stroke='#ffffff' stroke-width='6'/></svg>",
        [CounterFound] = Head + "<circle cx='50' cy='50' r='40' fill='#ffc21a' stroke='#ffffff' stroke-width='6'/><path d='M30 52 L45 66 L72 36' fill='none' stroke='#23314a' stroke-width='10' stroke-linecap='round' stroke-linejoin='round'/></svg>",
        [Star] = Head + "<path d='M50 6 L62 38 L96 38 L68 58 L79 92 L50 71 L21 92 L32 58 L4 38 L38 38 Z' fill='#ffc21a' stroke='#23314a' stroke-width='4' stroke-linejoin='round'/></svg>",
        [Bubble] = Head + "<rect x='4' y='4' width='92' height='78' rx='18' fill='#ffffff' stroke='#23314a' stroke-width='4'/><path d='M30 80 L24 97 L46 80 Z' fill='#ffffff' stroke='#23314a' stroke-width='4' stroke-linejoin='round'/></svg>",
        [BubbleBody] = Head + "<rect x='4' y='4' width='92' height='76' rx='18' fill='#ffffff' stroke='#23314a' stroke-width='4'/></svg>",
        [BubbleTail] = "<svg xmlns='http://www.w3.org/2000/svg' width='30' height='24' viewBox='0 0 30 24'><path d='M3 0 L15 22 L27 0 Z' fill='#ffffff' stroke='#23314a' stroke-width='3'/><rect x='4.5' y='-1' width='21' height='4.5' fill='#ffffff'/></svg>",
        [PortraitCoralie] = Head + "<circle cx='50' cy='50' r='46' fill='#8a5a7d' stroke='#23314a' stroke-width='4'/></svg>",
        [PortraitTibo] = Head + "<circle cx='50' cy='50' r='46' fill='#2aa3a8' stroke='#23314a' stroke-width='4'/></svg>",
        [Pointer] = Head + "<path d='M50 96 L20 50 L38 50 L38 6 L62 6 L62 50 L80 50 Z' fill='#ffffff' stroke='#23314a' stroke-width='6' stroke-linejoin='round'/></svg>",
        [Tick] = Head + "<circle cx='50' cy='50' r='44' fill='#1f7a45'/><path d='M28 52 L44 67 L73 35' fill='none' stroke='#fff' stroke-width='12' stroke-linecap='round'/></svg>",
        [Cross] = Head + "<circle cx='50' cy='50' r='44' fill='#a8231b'/><path d='M33 33 L67 67 M67 33 L33 67' stroke='#fff' stroke-width='12' stroke-linecap='round'/></svg>",
        [AnswerCard] = Head + "<rect x='4' y='4' width='92' height='92' rx='16' fill='#f6efe0' stroke='#23314a' stroke-width='5'/></svg>",
    };

    /// <summary>The mark at <paramref name="path"/>, else its built-in shape.</summary>
    public static Sprite Get(string path)
    {
        var cache = WorldState.Get(() => new Cache());
        if (cache.TryGetValue(path, out var hit)) return hit;
        var assets = World.Current.Assets;
        // Checking for a file first means LoadSprite is not called for a path the content lacks.
        Sprite? sprite = assets.ResolveFile(path, ".svg", ".png") is not null ? assets.LoadSprite(path) : null;
        if (sprite is null)
        {
            EngineLog.Info($"level mark '{path}' is not in the content; using the built-in shape");
            sprite = SvgSprites.FromText(Fallbacks.GetValueOrDefault(path, Fallbacks[AnswerCard]), path);
        }
        // The fallback is stored too, so a missing mark is neither looked up nor logged again
        // while this cache lives.
        cache[path] = sprite;
        return sprite;
    }
}

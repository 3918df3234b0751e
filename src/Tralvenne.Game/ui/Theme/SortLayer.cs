using Tralvenne.Engine.Core;
using Tralvenne.Engine.UI;

namespace Tralvenne.Game.UI.Theme;

/// <summary>
/// The drawing layers of the interface, bottom to top. Each top-level canvas takes one; popups open on the
/// popup layer and each later one a step above the one below it (see <c>PopupStack</c>), below the toast.
/// </summary>
public enum SortLayer
{
    Background = -10,
    Scene = 0,
    Hud = 10,
    Header = 100,

    /// <summary>What a screen lays over the header bar (the level's timer, counters and hint button).</summary>
    HeaderHud = 110,
    Popup = 200,
    Guide = 400,
    Toast = 500,
    Effects = 600,
    Banner = 700,
    Share = 850,
    Loading = 900,

    /// <summary>An advertisement covers the whole game, the loading ring that waited for it included.</summary>
    AdOverlay = 920,
    Fade = 950,
    NativeToast = 1000,
    Overlay = 1100,
}

public static class Layers
{
    /// <summary>A top-level canvas named <paramref name="name"/> on <paramref name="layer"/>.</summary>
    public static Canvas Create(string name, SortLayer layer, Node? parent = null) => Canvas.Create(name, (int)layer, parent);

    /// <summary>A canvas kept across scene loads.</summary>
    public static Canvas Persistent(string name, SortLayer layer) => Create(name, layer, World.Current.PersistentRoot);
}

using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.UI;
using Tralvenne.Engine.UI.Kit;
using Tralvenne.Game.UI.Theme;

namespace Tralvenne.Game.Flow;

/// <summary>The frame of a screen between levels: its controller's node, a backdrop canvas whose picture
/// covers the whole window, and the canvas its widgets go on. Widgets are laid out in <see cref="Front"/>,
/// a 640 x 1136 stage centred in that canvas; what belongs at an edge of the window is moved to
/// <see cref="Canvas"/> with <see cref="Pin"/>. The tree is built detached and attached to the scene at the
/// end (<see cref="Attach"/>), so the controller wakes with every field set.</summary>
public sealed class FlowScreen
{
    public required Scene Scene { get; init; }
    public required Node Root { get; init; }
    public required Node Back { get; init; }
    public required Node Front { get; init; }
    public required Node Canvas { get; init; }

    public static FlowScreen Create(Scene scene, string name, string backdrop)
    {
        var root = new Node(name);
        var back = Layers.Create("Backdrop", SortLayer.Background, root).Node;
        var picture = Ui.Paint(Ui.Cover(back, "Picture", World.DesignSize), FlowArt.Get(backdrop));
        picture.Color = Palette.White;
        var canvas = Layers.Create("Screen", SortLayer.Scene, root).Node;
        return new FlowScreen { Scene = scene, Root = root, Back = back, Front = Ui.Stage(canvas), Canvas = canvas };
    }

    /// <summary>Holds a widget laid out in <see cref="Front"/> at an edge of the window instead (see <see cref="Ui.Pin"/>).</summary>
    public Node Pin(Node widget, Vector2 anchor) => Ui.Pin(widget, Canvas, anchor);

    public void Attach() => Root.SetParent(Scene.Root);

    /// <summary>A label in the front canvas.</summary>
    public Label Label(string name, string text, float y, float height, TextStyle style, float x = 40, float width = 560) =>
        Ui.Label(Front, name, text, new Vector2(x, y), new Vector2(width, height), style);
}

using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.UI;

namespace Tralvenne.Engine.World2D;

/// <summary>
/// An orthographic camera over world sprites. The camera's node position is the world point at the centre
/// of the canvas area; <see cref="OrthographicSize"/> is half the visible height in world units, shown over the
/// canvas's height. World and design space both have y pointing down.
/// </summary>
public class Camera2D : Component
{
    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize { get; set; } = World.DesignSize.Y / 2;

    /// <summary>Design units per world unit.</summary>
    public float Zoom => World.CanvasSize.Y / 2 / OrthographicSize;

    /// <summary>From world space to design space.</summary>
    public Matrix3x2 WorldToScreenMatrix =>
        Matrix3x2.CreateTranslation(-Transform.Position) * Matrix3x2.CreateScale(Zoom) *
        Matrix3x2.CreateTranslation(World.CanvasSize / 2);

    public Vector2 WorldToScreenPoint(Vector2 world) => Vector2.Transform(world, WorldToScreenMatrix);

    public Vector2 ScreenToWorldPoint(Vector2 design) =>
        Vector2.Transform(design, Mathematics.Affine.Invert(WorldToScreenMatrix));

    /// <summary>The main camera of the world: of the cameras now enabled, the one enabled first; or null.
    /// Drawing, hit testing and pointer conversions all use it.</summary>
    public static Camera2D? Main(World world) => world.Cameras.Count > 0 ? world.Cameras[0] : null;

    // The world is remembered because a camera being destroyed is no longer in any world's tree.
    private World? _enabledIn;

    protected internal override void OnEnable()
    {
        _enabledIn = World;
        _enabledIn.Cameras.Add(this);
    }

    protected internal override void OnDisable()
    {
        _enabledIn?.Cameras.Remove(this);
        _enabledIn = null;
    }

    /// <summary>A design-space point in the local space of an interface rectangle (canvases are drawn in design space).</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 design, out Vector2 local)
    {
        local = rect.InverseTransformPoint(design);
        return true;
    }
}

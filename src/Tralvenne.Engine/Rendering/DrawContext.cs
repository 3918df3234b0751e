using System.Numerics;
using Tralvenne.Engine.Mathematics;

namespace Tralvenne.Engine.Rendering;

/// <summary>What a drawable needs while the tree is drawn: the renderer, the opacity of enclosing groups and
/// the view transform from node space to design space (identity for the interface, the camera for world sprites).</summary>
public sealed class DrawContext
{
    public DrawContext(IRenderer renderer) => Renderer = renderer;

    public IRenderer Renderer { get; }
    public float Alpha { get; internal set; } = 1f;
    public Matrix3x2 View { get; internal set; } = Matrix3x2.Identity;

    public float PixelScale => Renderer.PixelScale;

    /// <summary>Four corners (top-left, top-right, bottom-right, bottom-left) of a local rectangle in design space.</summary>
    public void Corners(Matrix3x2 localToWorld, Rect local, Span<Vector2> into)
    {
        var m = localToWorld * View;
        into[0] = Vector2.Transform(new Vector2(local.X, local.Y), m);
        into[1] = Vector2.Transform(new Vector2(local.XMax, local.Y), m);
        into[2] = Vector2.Transform(new Vector2(local.XMax, local.YMax), m);
        into[3] = Vector2.Transform(new Vector2(local.X, local.YMax), m);
    }

    /// <summary>Design-space pixels per local unit along the larger axis (for rasterizing at the shown size).</summary>
    public float ScaleOf(Matrix3x2 localToWorld)
    {
        var s = Affine.Scale(localToWorld * View);
        return Math.Max(s.X, s.Y) * PixelScale;
    }

    public Color Tint(Color c) => c with { A = c.A * Alpha };
}

/// <summary>A component that draws itself.</summary>
public interface IDrawable
{
    void Draw(DrawContext context);
}

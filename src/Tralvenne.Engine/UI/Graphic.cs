using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Input;
using Tralvenne.Engine.Mathematics;
using Tralvenne.Engine.Rendering;

namespace Tralvenne.Engine.UI;

/// <summary>An interface element that draws in its rectangle and can be a pointer target.</summary>
public abstract class Graphic : Component, IDrawable, IRaycastTarget
{
    public Color Color { get; set; } = Color.White;

    /// <summary>When true the element catches the pointer (and hides what lies below it).</summary>
    public bool RaycastTarget { get; set; } = true;

    public virtual bool HitTest(Vector2 designPoint) =>
        RaycastTarget && Node.Rect is { } r && r.ContainsWorldPoint(designPoint);

    public abstract void Draw(DrawContext context);
}

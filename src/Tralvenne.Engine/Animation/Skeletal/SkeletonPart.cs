using System.Numerics;
using Tralvenne.Engine.Mathematics;

namespace Tralvenne.Engine.Animation;

/// <summary>
/// One part of a skeleton in its setup pose: a picture hung at a point of its parent part. Positions are in
/// the parent's space (y down, design units); rotation in degrees, clockwise; the pivot is the point of the
/// picture (fractions of its size, (0,0) top-left) that sits at the part's position.
/// </summary>
public sealed record SkeletonPart(
    int Index,
    string Name,
    int ParentIndex,
    string? SpritePath,
    Vector2 Pivot,
    Vector2? Size,
    Vector2 Position,
    float Rotation,
    Vector2 Scale,
    Color Color,
    bool Visible,
    int Order)
{
    public bool HasParent => ParentIndex >= 0;
}

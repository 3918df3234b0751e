using System.Numerics;
using Tralvenne.Engine.Mathematics;

namespace Tralvenne.Engine.Animation;

/// <summary>
/// What an animation does to one part. Position and rotation are offsets from the setup pose, scale is a
/// factor on it, colour and visibility replace it; a property without a timeline keeps the setup value.
/// </summary>
public sealed class PartTimelines
{
    public Timeline<Vector2>? Position { get; init; }
    public Timeline<float>? Rotation { get; init; }
    public Timeline<Vector2>? Scale { get; init; }
    public Timeline<Color>? Color { get; init; }
    public Timeline<bool>? Visible { get; init; }

    internal void Apply(ref PartPose pose, in SkeletonPart setup, float time)
    {
        if (Position is not null) pose.Position = setup.Position + Position.Evaluate(time);
        if (Rotation is not null) pose.Rotation = setup.Rotation + Rotation.Evaluate(time);
        if (Scale is not null) pose.Scale = setup.Scale * Scale.Evaluate(time);
        if (Color is not null) pose.Color = Color.Evaluate(time);
        if (Visible is not null) pose.Visible = Visible.Evaluate(time);
    }
}

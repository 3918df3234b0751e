using System.Numerics;
using Tralvenne.Engine.Mathematics;

namespace Tralvenne.Engine.Animation;

/// <summary>The current values of one part.</summary>
public struct PartPose
{
    public Vector2 Position;
    public float Rotation;
    public Vector2 Scale;
    public Color Color;
    public bool Visible;
}

/// <summary>The posed parts of one skeleton: their values and their transforms in skeleton space.</summary>
public sealed class SkeletonPose
{
    private readonly PartPose[] _parts;
    private readonly Matrix3x2[] _matrices;

    public SkeletonPose(SkeletonData data)
    {
        Data = data;
        _parts = new PartPose[data.Parts.Count];
        _matrices = new Matrix3x2[data.Parts.Count];
        ResetToSetup();
    }

    public SkeletonData Data { get; }

    public ref PartPose Part(int index) => ref _parts[index];

    public PartPose this[string partName] =>
        Data.FindPart(partName) is { } p ? _parts[p.Index] : throw new KeyNotFoundException($"skeleton '{Data.Name}' has no part '{partName}'");

    /// <summary>Part-to-skeleton transform, valid after <see cref="UpdateMatrices"/>.</summary>
    public Matrix3x2 Matrix(int index) => _matrices[index];

    public void ResetToSetup()
    {
        var parts = Data.Parts;
        for (int i = 0; i < parts.Count; i++)
        {
            var p = parts[i];
            _parts[p.Index] = new PartPose { Position = p.Position, Rotation = p.Rotation, Scale = p.Scale, Color = p.Color, Visible = p.Visible };
        }
    }

    /// <summary>Parents come before their children in the part list, so one pass composes every chain.</summary>
    public void UpdateMatrices()
    {
        var parts = Data.Parts;
        for (int i = 0; i < parts.Count; i++)
        {
            var p = parts[i];
            ref var pose = ref _parts[p.Index];
            var local = Affine.Compose(pose.Position, pose.Rotation, pose.Scale);
            _matrices[p.Index] = p.HasParent ? local * _matrices[p.ParentIndex] : local;
        }
    }

    /// <summary>A part is shown only when it and every ancestor are visible.</summary>
    public bool IsShown(int index)
    {
        for (int i = index; i >= 0; i = Data.Parts[i].ParentIndex)
            if (!_parts[i].Visible) return false;
        return true;
    }
}

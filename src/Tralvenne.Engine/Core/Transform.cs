using System.Numerics;
using Tralvenne.Engine.Mathematics;

namespace Tralvenne.Engine.Core;

/// <summary>
/// Position, rotation and scale of a node relative to its parent. Design units; y points down;
/// rotation in degrees, clockwise on screen.
/// </summary>
public class Transform
{
    private Vector2 _localPosition;

    public Transform(Node node) => Node = node;

    public Node Node { get; }

    public Transform? Parent => Node.Parent?.Transform;

    /// <summary>Position of the pivot in the parent's space.</summary>
    public virtual Vector2 LocalPosition
    {
        get => _localPosition;
        set => _localPosition = value;
    }

    /// <summary>Degrees, clockwise.</summary>
    public float LocalRotation { get; set; }

    public Vector2 LocalScale { get; set; } = Vector2.One;

    public Matrix3x2 LocalMatrix => Affine.Compose(LocalPosition, LocalRotation, LocalScale);

    /// <summary>From this node's space to design (world) space.</summary>
    public Matrix3x2 LocalToWorld
    {
        get
        {
            int pass = _drawPass;
            if (pass != 0 && _cachedPass == pass) return _cachedLocalToWorld;
            var m = Parent is { } p ? LocalMatrix * p.LocalToWorld : LocalMatrix;
            if (pass != 0) (_cachedLocalToWorld, _cachedPass) = (m, pass);
            return m;
        }
    }

    // Nothing moves while a frame is drawn, so during a draw walk each node's matrix is worked out once and
    // shared by its drawables and every descendant, instead of once per call up the whole parent chain.
    // Per thread: worlds of parallel tests draw on their own threads.
    [ThreadStatic] private static int _drawPass;
    [ThreadStatic] private static int _lastDrawPass;
    private int _cachedPass;
    private Matrix3x2 _cachedLocalToWorld;

    /// <summary>Marks the start of a draw walk on this thread; matrices are cached until <see cref="EndDrawPass"/>.</summary>
    internal static void BeginDrawPass() => _drawPass = _lastDrawPass = _lastDrawPass == int.MaxValue ? 1 : _lastDrawPass + 1;

    internal static void EndDrawPass() => _drawPass = 0;

    /// <summary>The draw walk running on this thread, or 0 outside one (what per-walk caches are keyed by).</summary>
    protected static int DrawPass => _drawPass;

    public Matrix3x2 WorldToLocal => Affine.Invert(LocalToWorld);

    /// <summary>World position of the pivot.</summary>
    public Vector2 Position
    {
        get => Vector2.Transform(Vector2.Zero, LocalToWorld);
        set => LocalPosition = Parent is { } p ? Vector2.Transform(value, p.WorldToLocal) : value;
    }

    /// <summary>World rotation in degrees.</summary>
    public float Rotation => Affine.Rotation(LocalToWorld);

    /// <summary>Product of the scales up the hierarchy (ignores skew).</summary>
    public Vector2 LossyScale => Affine.Scale(LocalToWorld);

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);

    public Vector2 InverseTransformPoint(Vector2 world) => Vector2.Transform(world, WorldToLocal);
}

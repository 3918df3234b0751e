using System.Numerics;

namespace Tralvenne.Engine.Mathematics;

/// <summary>Helpers over <see cref="Matrix3x2"/> for 2D transforms (rotation in degrees, clockwise with y down).</summary>
public static class Affine
{
    public static Matrix3x2 Compose(Vector2 position, float rotationDegrees, Vector2 scale) =>
        Matrix3x2.CreateScale(scale) * Matrix3x2.CreateRotation(rotationDegrees * MathF.PI / 180f) *
        Matrix3x2.CreateTranslation(position);

    public static Matrix3x2 Invert(Matrix3x2 m) => Matrix3x2.Invert(m, out var inv) ? inv : Matrix3x2.Identity;

    /// <summary>Rotation of the matrix in degrees.</summary>
    public static float Rotation(Matrix3x2 m) => MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;

    /// <summary>Length of the transformed unit axes.</summary>
    public static Vector2 Scale(Matrix3x2 m) =>
        new(MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22));
}

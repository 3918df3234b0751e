using Tralvenne.Engine.Core;
using Tralvenne.Engine.World2D;
using Tralvenne.Game.Common;

namespace Tralvenne.Game.Level.Drag;

/// <summary>Turns a sprite so that its x axis points at a target and stretches it to reach it, like a line
/// drawn from the sprite to the target.</summary>
public class RotateToTarget : Component
{
    public Node? m_Target;
    private SpriteRenderer? m_SpriteRenderer;

    protected override void Awake() => m_SpriteRenderer = GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        if (!Node.IsAlive(m_Target) || m_SpriteRenderer?.Sprite is not { } sprite) return;
        var dir = m_Target!.Transform.Position - Transform.Position;
        Transform.LocalRotation = MyUtils.LookToTarget2D(dir, 1f);
        var size = sprite.Size;
        SimpleLog.Log("Size: " + size.X + " y:" + size.Y);
        if (size.X > 0) Transform.LocalScale = new System.Numerics.Vector2(dir.Length() / size.X, 1f);
    }
}

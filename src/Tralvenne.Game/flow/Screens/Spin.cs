using Tralvenne.Engine.Core;

namespace Tralvenne.Game.Flow;

/// <summary>Turns its node at a steady pace on real time (a waiting mark).</summary>
public sealed class Spin : Component
{
    public float DegreesPerSecond = 300;

    protected override void Update() => Transform.LocalRotation = (Transform.LocalRotation + DegreesPerSecond * Time.UnscaledDeltaTime) % 360;
}

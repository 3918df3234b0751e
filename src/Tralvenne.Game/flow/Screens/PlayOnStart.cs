using Tralvenne.Engine.Animation;
using Tralvenne.Engine.Core;

namespace Tralvenne.Game.Flow;

/// <summary>Loops one animation of the skeleton on its node from the screen's start.</summary>
public sealed class PlayOnStart : Component
{
    public string m_Animation = "idle";

    protected override void Start() => GetComponent<SkeletonWidget>()?.AnimationState.SetAnimation(0, m_Animation, true);
}

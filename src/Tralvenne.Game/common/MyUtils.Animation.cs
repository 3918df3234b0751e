using Tralvenne.Engine.Animation;
using Tralvenne.Engine.Core;

namespace Tralvenne.Game.Common;

public static partial class MyUtils
{
    /// <summary>True when the animation state's skeleton holds <paramref name="animName"/>; otherwise warns
    /// "Anim not found: " + the name, in every build (a missing animation is an authoring fault). False
    /// when there is no state.</summary>
    public static bool CheckExistAnim(AnimationState? animState, string animName)
    {
        if (animState is null) return false;
        if (animState.Data?.HasAnimation(animName) == true) return true;
        EngineLog.Warning("Anim not found: " + animName);
        return false;
    }

    /// <summary>The same check on a widget's animation state.</summary>
    public static bool CheckExistAnim(SkeletonWidget? anim, string animName) => CheckExistAnim(anim?.AnimationState, animName);
}

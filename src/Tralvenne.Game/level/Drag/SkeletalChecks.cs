using Tralvenne.Engine.Animation;
using Tralvenne.Engine.Core;

namespace Tralvenne.Game.Common;

public static partial class MyUtils
{
    /// <summary>True when the widget's skeleton has the named animation. Otherwise warns "Anim not found: "
    /// with the name, in every build: a missing animation is an authoring fault. False without a widget.</summary>
    public static bool CheckExistAnim(SkeletonWidget? anim, string animName)
    {
        if (anim is null) return false;
        if (anim.HasAnimation(animName)) return true;
        EngineLog.Warning("Anim not found: " + animName);
        return false;
    }
}

/*
 * Slows the game clock and switches skeletal figures along with it through one shared object.
 * Start and end set both values together, so call them as a pair.
 */
using Tralvenne.Engine.Animation;
using Tralvenne.Engine.Core;
using Tralvenne.Game.Common;

namespace Tralvenne.Game.Level.Widgets;

/// <summary>A slow-motion switch kept across scenes: the game clock at 0.15 and figures on game time.</summary>
public class InGameManager : PersistentSingleton<InGameManager>
{
    public const string ObjectName = "InGameManager";
    public const float SlowMotionScale = 0.15f;

    public static InGameManager? instance => Singletons.Registered<InGameManager>();

    /// <summary>
    /// Creates the object on demand, whereas instance only looks up a registered one and can be
    /// null.
    /// </summary>
    public static InGameManager getInstance() =>
        Singletons.GetInstance(() => Singletons.CreateObject<InGameManager>(ObjectName, keepAcrossScenes: true));

    public void DoSlowMotionStart()
    {
        World.Time.TimeScale = SlowMotionScale;
        SkeletalClock.Set(World, true);
    }

    public void DoSlowMotionEnd()
    {
        // Sets normal speed outright; a different scale set before the slow motion is not
        // restored.
        World.Time.TimeScale = 1f;
        SkeletalClock.Set(World, false);
    }
}

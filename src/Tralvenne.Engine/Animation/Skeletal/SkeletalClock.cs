using System.Runtime.CompilerServices;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Time;

namespace Tralvenne.Engine.Animation;

/// <summary>
/// The global clock choice of skeletal widgets. Each widget counts on its own <see cref="SkeletonWidget.TimeBase"/>
/// (game time unless set otherwise, so pausing the game freezes figures together with the timers that wait
/// for them); while <see cref="FollowGameTime"/> is on, every widget counts on game time, real-time ones too,
/// so a slowed game slows every figure. The switch belongs to one world, so parallel worlds do not share it.
/// </summary>
public static class SkeletalClock
{
    private sealed class Switch { public bool FollowGameTime; }

    private static readonly ConditionalWeakTable<World, Switch> Switches = new();

    /// <summary>The switch of the running world.</summary>
    public static bool FollowGameTime
    {
        get => Get(World.Current);
        set => Set(World.Current, value);
    }

    public static bool Get(World world) => Switches.TryGetValue(world, out var s) && s.FollowGameTime;

    public static void Set(World world, bool followGameTime) => Switches.GetOrCreateValue(world).FollowGameTime = followGameTime;

    /// <summary>The clock a widget that prefers <paramref name="own"/> counts on.</summary>
    public static TimeBase Resolve(World world, TimeBase own) => Get(world) ? TimeBase.Game : own;
}

using Tralvenne.Engine.Core;
using Tralvenne.Engine.Time;

namespace Tralvenne.Game.Common;

/// <summary>
/// Runner of one-shot delayed calls that survive scene loads. A call waits on game time (standing still
/// while the time scale is 0) or on real time; a delay of 0 runs on the next frame; a call that throws is
/// dropped without disturbing the others; calls are never repeated and cannot be cancelled.
/// </summary>
public sealed class CallFuncDelay : PersistentSingleton<CallFuncDelay>
{
    public const string ObjectName = "CallFuncDelay";

    /// <summary>The shared runner: the known one, else one in the loaded scenes, else a new scene object.</summary>
    public static CallFuncDelay getInstance() =>
        Singletons.GetInstance(() => Singletons.CreateObject<CallFuncDelay>(ObjectName, keepAcrossScenes: true));

    /// <summary>Calls <paramref name="function"/> once after <paramref name="delay"/> seconds on the shared runner.</summary>
    public static void CallFunc(double delay, bool isRealTime, Action? function) =>
        CallFunc(delay, isRealTime ? TimeBase.Real : TimeBase.Game, function);

    /// <summary>The same with the clock named: <c>CallFunc(0.5, TimeBase.Real, ...)</c>.</summary>
    public static void CallFunc(double delay, TimeBase clock, Action? function) =>
        getInstance().DoCallFunc(delay, clock, function);

    public void DoCallFunc(double delay, bool isRealTime, Action? function) =>
        DoCallFunc(delay, isRealTime ? TimeBase.Real : TimeBase.Game, function);

    public void DoCallFunc(double delay, TimeBase clock, Action? function)
    {
        if (function is null) return;
        // Not owned by this runner's caller on purpose: these calls outlive the scene that made them.
        World.Scheduler.Schedule(delay, clock, () =>
        {
            try { function(); }
            catch (Exception e) { SimpleLog.LogWarning($"delayed call dropped: {e.Message}"); }
        });
    }

    protected override void OnSingletonAwake() => Node.Name = ObjectName;

}

using Tralvenne.Engine.Core;
using Tralvenne.Engine.Time;

namespace Tralvenne.Game.Common;

/// <summary>
/// Runner of one-shot delayed calls that survive scene loads. A call waits on game time (standing still
/// while the time scale is 0) or on real time; a delay of 0 runs on the next frame; a call that throws is
/// dropped without disturbing the others; calls are never repeated and cannot be cancelled.
/// </summary>
public sealed class CallFuncDelay : Component
{
    public const string ObjectName = "CallFuncDelay";

    /// <summary>The shared runner: the known one, else one in the loaded scenes, else a new scene object.</summary>
    public static CallFuncDelay getInstance() =>
        Singletons.GetInstance(() => Singletons.CreateObject<CallFuncDelay>(ObjectName, keepAcrossScenes: true));

    /// <summary>Calls <paramref name="function"/> once after <paramref name="delay"/> seconds on the shared runner.</summary>
    public static void CallFunc(double delay, bool isRealTime, Action? function) =>
        getInstance().DoCallFunc(delay, isRealTime, function);

    public void DoCallFunc(double delay, bool isRealTime, Action? function)
    {
        if (function is null) return;
        World.Scheduler.Schedule(delay, isRealTime ? TimeBase.Real : TimeBase.Game, () =>
        {
            try { function(); }
            catch (Exception e) { SimpleLog.LogWarning($"delayed call dropped: {e.Message}"); }
        });
    }

    protected override void Awake()
    {
        if (!Singletons.TryRegister(this)) return;
        Node.Name = ObjectName;
        if (Node.Root != World.PersistentRoot) World.KeepAcrossScenes(Node);
    }

    protected override void OnDestroy() => Singletons.Unregister(this);
}

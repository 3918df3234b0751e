/*
 * Turns changes in a node's running state into hook calls. Refresh walks a subtree parent first
 * and sends each component to Activate or Deactivate, whose flags make repeated calls harmless.
 * Destruction passes through Deactivate, so OnDisable comes before OnDestroy.
 */
namespace Tralvenne.Engine.Core;

/// <summary>Runs the component hooks when nodes join, leave, activate or deactivate the live tree.</summary>
internal static class Lifecycle
{
    public static void Refresh(Node node)
    {
        bool running = node.IsRunning;
        foreach (var c in node.Components.ToArray())
        {
            if (running) Activate(c);
            else Deactivate(c);
        }
        foreach (var child in node.Children.ToArray()) Refresh(child);
    }

    public static void Refresh(Component c)
    {
        if (c.Node.IsRunning) Activate(c);
        else Deactivate(c);
    }

    public static void Activate(Component c)
    {
        if (c.IsDestroyed) return;
        if (!c.Awoken)
        {
            // Set before the hook, so an Awake that toggles its own node and re-enters here does
            // not run twice.
            c.Awoken = true;
            Guard(c, c.Awake);
            if (c.IsDestroyed || !c.Node.IsRunning) return;
        }
        if (!c.Enabled) { Deactivate(c); return; }
        if (c.IsActiveAndEnabled) return;
        c.IsActiveAndEnabled = true;
        c.World.Register(c);
        Guard(c, c.OnEnable);
    }

    public static void Deactivate(Component c)
    {
        if (!c.IsActiveAndEnabled) return;
        c.IsActiveAndEnabled = false;
        c.StopAllCoroutines();
        // Uses the stored world because the node may already be detached, and c.World would then
        // fall back to World.Current.
        c.RegisteredWorld?.Unregister(c);
        Guard(c, c.OnDisable);
    }

    public static void DestroyNow(Node node)
    {
        if (node.IsDestroyed) return;
        // Children go first, and the node stays attached until its components' hooks have run, so
        // those can still reach its parent and world.
        foreach (var child in node.Children.ToArray()) DestroyNow(child);
        foreach (var c in node.Components.ToArray()) DestroyComponentNow(c);
        node.DetachForDestroy();
        node.IsDestroyed = true;
    }

    public static void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        Deactivate(c);
        c.RegisteredWorld?.Unregister(c);
        c.IsDestroyed = true;
        // A component that never woke gets no OnDestroy.
        if (c.Awoken) Guard(c, c.OnDestroy);
        c.Node.RemoveComponent(c);
    }

    /// <summary>A hook that throws is reported and does not stop the frame.</summary>
    private static void Guard(Component c, Action hook)
    {
        try { hook(); }
        catch (Exception e) { EngineLog.Error($"{c.GetType().Name} on '{c.Node.Name}': {e}"); }
    }
}

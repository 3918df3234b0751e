using Tralvenne.Game.Common;

namespace Tralvenne.Game.Level;

/// <summary>The in-level screen of the running world, set by that screen while it lives.</summary>
public static class InLevelScene
{
    private sealed class Slot { public IInLevelScene? Scene; }

    private static Slot State => WorldState.Get(() => new Slot());

    /// <summary>The hosting screen, or null when a level runs on its own (authoring, tests of parts).</summary>
    public static IInLevelScene? Current
    {
        get => State.Scene;
        set => State.Scene = value;
    }
}

using Tralvenne.Engine.Core;

namespace Tralvenne.Game.Media;

/// <summary>A template for the object-pool service: its key and how to build one instance.</summary>
public sealed record PoolTemplate(string Key, Func<Node> Build);

public static class GameTemplateManager
{
    /// <summary>Registers the template with the object-pool service and has it make <paramref name="amount"/>
    /// instances in advance; only while the game runs and for an existing template.</summary>
    public static void CreateRecyleBin(PoolTemplate? template, int amount)
    {
        if (template is null || World.CurrentOrNull is null || World.Current.IsQuitting) return;
        ObjectPoolService.Instance.CreateRecycleBin(template.Key, template.Build, Math.Max(0, amount));
    }
}

using Tralvenne.Engine.Core;

namespace Tralvenne.Engine.UI;

/// <summary>Opacity and interaction switches for a node and everything below it.</summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, buttons and toggles below ignore the pointer (they still catch it).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, nothing below catches the pointer.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>False when any enclosing group is not interactable.</summary>
    public static bool AllowsInteraction(Node node)
    {
        for (var n = node; n is not null; n = n.Parent)
            if (n.GetComponent<CanvasGroup>() is { Enabled: true, Interactable: false }) return false;
        return true;
    }
}

using Tralvenne.Engine.Core;
using Tralvenne.Engine.UI;

namespace Tralvenne.Game.Player.Accessibility;

/// <summary>
/// Draws its label at the larger-text size while that switch is on, and shrinks it to its box then, so a
/// larger size never runs out of the box it was laid out for.
/// </summary>
public sealed class LargeText : Component
{
    private Label? _label;
    private float _baseSize;
    private bool _baseShrink;
    private AccessibilitySettings? _settings;

    /// <summary>Adds the follower to every label under <paramref name="root"/> that has none.</summary>
    public static void AddTo(Node root)
    {
        foreach (var label in root.GetComponentsInChildren<Label>(includeInactive: true).ToList())
            if (label.GetComponent<LargeText>() is null) label.Node.AddComponent<LargeText>();
    }

    protected override void Awake()
    {
        _label = GetComponent<Label>();
        if (_label is null) return;
        _baseSize = _label.FontSize;
        _baseShrink = _label.ShrinkToFit;
        _settings = AccessibilitySettings.Current;
        _settings.Changed += OnChanged;
        Apply();
    }

    protected override void OnDestroy()
    {
        if (_settings is not null) _settings.Changed -= OnChanged;
    }

    private void OnChanged(AccessSwitch s, bool on)
    {
        if (s == AccessSwitch.LargerText) Apply();
    }

    private void Apply()
    {
        if (_label is null || _settings is null) return;
        float scale = _settings.TextScale;
        _label.FontSize = _baseSize * scale;
        _label.ShrinkToFit = _baseShrink || scale > 1f;
    }
}

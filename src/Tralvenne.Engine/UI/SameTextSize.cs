using Tralvenne.Engine.Core;

namespace Tralvenne.Engine.UI;

/// <summary>
/// Draws a set of labels that shrink to their boxes at one size: the largest at which every one of them
/// fits. A row of captions then reads alike when one of them, the longest, had to shrink. Whoever sets
/// the labels' size (a text-size switch) keeps doing so; the set is matched again at the end of that frame.
/// The check runs every frame, so it allocates nothing and measures only after a change.
/// </summary>
public sealed class SameTextSize : Component
{
    public List<Label> Labels { get; } = [];

    private float _shared = -1, _requested;
    private readonly List<string> _texts = [];

    protected internal override void LateUpdate() => Match();

    /// <summary>Brings every label to the shared size when a size or text changed since the last match.</summary>
    public void Match()
    {
        if (!Changed(out bool resized)) return;
        float requested = 0, shared = float.MaxValue;
        foreach (var label in Labels)
            if (!label.IsDestroyed) requested = Math.Max(requested, label.FontSize);
        // A size other than the shared one was set from outside: that is the size the labels ask for now.
        if (resized) _requested = requested;
        foreach (var label in Labels)
        {
            if (label.IsDestroyed) continue;
            label.FontSize = _requested;
            shared = Math.Min(shared, label.EffectiveFontSize);
        }
        _shared = shared == float.MaxValue ? -1 : shared;
        _texts.Clear();
        foreach (var label in Labels)
        {
            if (label.IsDestroyed) continue;
            label.FontSize = _shared;
            _texts.Add(label.Text);
        }
    }

    private bool Changed(out bool resized)
    {
        resized = false;
        bool changed = false;
        int live = 0;
        foreach (var label in Labels)
        {
            if (label.IsDestroyed) continue;
            if (label.FontSize != _shared) resized = true;
            if (live >= _texts.Count || !ReferenceEquals(_texts[live], label.Text) && _texts[live] != label.Text) changed = true;
            live++;
        }
        return live > 0 && (resized || changed || live != _texts.Count);
    }
}

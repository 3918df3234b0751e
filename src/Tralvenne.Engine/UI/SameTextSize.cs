using Tralvenne.Engine.Core;

namespace Tralvenne.Engine.UI;

/// <summary>
/// Draws a set of labels that shrink to their boxes at one size: the largest at which every one of them
/// fits. A row of captions then reads alike when one of them, the longest, had to shrink. Whoever sets
/// the labels' size (a text-size switch) keeps doing so; the set is matched again at the end of that frame.
/// </summary>
public sealed class SameTextSize : Component
{
    public List<Label> Labels { get; } = [];

    private float _shared = -1, _requested;
    private string[] _texts = [];

    protected internal override void LateUpdate() => Match();

    /// <summary>Brings every label to the shared size when a size or text changed since the last match.</summary>
    public void Match()
    {
        var live = Labels.Where(l => !l.IsDestroyed).ToList();
        if (live.Count == 0) return;
        var texts = live.Select(l => l.Text).ToArray();
        bool resized = live.Any(l => l.FontSize != _shared);
        if (!resized && texts.SequenceEqual(_texts)) return;
        // A size other than the shared one was set from outside: that is the size the labels ask for now.
        if (resized) _requested = live.Max(l => l.FontSize);
        foreach (var label in live) label.FontSize = _requested;
        _shared = live.Min(l => l.EffectiveFontSize);
        foreach (var label in live) label.FontSize = _shared;
        _texts = texts;
    }
}

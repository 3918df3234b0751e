using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.UI;
using Tralvenne.Engine.UI.Kit;
using Tralvenne.Game.Level.Answers;
using Tralvenne.Game.Level.Pictures;
using Tralvenne.Game.Player.Accessibility;

namespace Tralvenne.Game.Level.Widgets;

/// <summary>
/// A tick or a cross in the corner of a found mark or an answer card while the symbol switch is on, so
/// right and wrong do not rest on green and red alone. It only watches what it marks and changes nothing.
/// </summary>
public sealed class SymbolBadge : Component
{
    public const float SideShare = 0.42f;

    /// <summary>What the badge shows now: the tick, the cross or nothing.</summary>
    public Func<string?> m_Symbol = () => null;
    public Image? m_Badge;

    /// <summary>A tick on a found mark once its ring is complete.</summary>
    public static SymbolBadge OnMark(Image ring) =>
        Attach(ring.Node, () => ring.Node.ActiveInHierarchy && (ring.Type != ImageType.Filled || ring.FillAmount >= 0.999f) ? LevelArt.Tick : null);

    /// <summary>A tick on the card while it shows right, a cross while it shows wrong.</summary>
    public static SymbolBadge OnCard(Image card) => Attach(card.Node, () =>
        card.Color == AnswerToSelectController.Correct ? LevelArt.Tick : card.Color == AnswerToSelectController.Wrong ? LevelArt.Cross : null);

    private static SymbolBadge Attach(Node target, Func<string?> symbol)
    {
        var size = target.Rect!.Size;
        float side = Math.Max(22, Math.Min(size.X, size.Y) * SideShare);
        var node = Ui.Box(target, "SymbolBadge", new Vector2(size.X - side * 0.75f, -side * 0.25f), new Vector2(side), active: false);
        var badge = Ui.Paint(node, null);
        return target.AddComponent(new SymbolBadge { m_Symbol = symbol, m_Badge = badge });
    }

    // The switch is read when the badge wakes and again when it is announced to have changed, not by every
    // badge in every frame; while it is off a badge only waits.
    private AccessibilitySettings? _settings;
    private bool _marksOn;

    protected override void Awake()
    {
        _settings = AccessibilitySettings.Current;
        _marksOn = _settings.SymbolMarks;
        _settings.Changed += OnSwitchChanged;
    }

    protected override void OnDestroy()
    {
        if (_settings is not null) _settings.Changed -= OnSwitchChanged;
    }

    private void OnSwitchChanged(AccessSwitch which, bool on)
    {
        if (which == AccessSwitch.SymbolMarks) _marksOn = on;
    }

    protected override void LateUpdate()
    {
        if (m_Badge is null) return;
        var symbol = _marksOn ? m_Symbol() : null;
        m_Badge.Node.SetActive(symbol is not null);
        if (symbol is not null) m_Badge.Sprite = LevelArt.Get(symbol);
    }
}

using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Mathematics;

namespace Tralvenne.Game.UI.Fitting;

/// <summary>On a full-screen rectangle: shrinks it once to the screen's safe area (the whole window on the desktop).</summary>
public sealed class MySafeAreaDetector : Component
{
    public RectTransform? m_RectTransform;
    public Rect lastSafeArea;
    public bool m_AppliedSafeArea;

    /// <summary>The screen's safe area in pixels; the desktop has no notch, so it is the whole screen.</summary>
    public Func<Rect>? SafeArea { get; set; }

    protected override void Start() => m_RectTransform ??= Node.Rect;

    protected override void Update() => ApplySafeArea();

    public void ApplySafeArea()
    {
        if (m_AppliedSafeArea || m_RectTransform is not { } rect) return;
        var screen = World.Platform.ScreenSize;
        if (screen.X <= 0 || screen.Y <= 0) return;
        var area = SafeArea?.Invoke() ?? new Rect(0, 0, screen.X, screen.Y);
        rect.AnchorMin = new Vector2(area.X / screen.X, area.Y / screen.Y);
        rect.AnchorMax = new Vector2((area.X + area.Width) / screen.X, (area.Y + area.Height) / screen.Y);
        lastSafeArea = area;
        m_AppliedSafeArea = true;
    }
}

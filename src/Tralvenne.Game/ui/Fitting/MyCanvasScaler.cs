/*
 * Chooses whether the canvas scales by the screen's width or by its height, and writes that choice
 * with the design size into the CanvasScaler on the same node. Creation derives the match for each
 * screen shape from the design's orientation and then applies it. While the component is enabled,
 * a canvas resize applies it again from the platform's current screen size.
 */
using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.UI;

namespace Tralvenne.Game.UI.Fitting;

/// <summary>Sets the canvas scaler next to it to match the screen's width or height by the screen's shape.</summary>
public sealed class MyCanvasScaler : Component
{
    public static readonly Vector2 DESIGN_SIZE = ScreenFit.DesignSize;

    public MatchType m_MatchType;
    public MatchType m_MT_Square = MatchType.Height, m_MT_Medium = MatchType.Height, m_MT_Long = MatchType.Width;
    public float ratio;

    protected override void OnCreated()
    {
        CalcDesignSize();
        UpdateCanvasScaler();
    }

    // A desktop window changes shape while the scene runs; the match follows it.
    protected override void OnEnable() => World.CanvasResized += Refit;

    protected override void OnDisable() => World.CanvasResized -= Refit;

    private void Refit(Vector2 canvas) => UpdateCanvasScaler();

    public void CalcDesignSize()
    {
        bool landscape = DESIGN_SIZE.X > DESIGN_SIZE.Y;
        m_MatchType = landscape ? MatchType.Height : MatchType.Width;
        m_MT_Square = m_MT_Medium = landscape ? MatchType.Width : MatchType.Height;
        m_MT_Long = landscape ? MatchType.Height : MatchType.Width;
    }

    public void UpdateCanvasScaler()
    {
        var screen = World.Platform.ScreenSize;
        if (screen.X == 0) return;
        ratio = screen.Y / screen.X;
        if (Node.GetComponent<CanvasScaler>() is not { } scaler) return;
        scaler.ReferenceResolution = DESIGN_SIZE;
        // With the 640 x 1136 design, a 1080 x 2400 screen has ratio 2.22, above 16:9, and matches
        // width (0); 768 x 1024 gives 1.33 and matches height (1).
        m_MatchType = ScreenFit.IsLong(ratio) ? m_MT_Long : m_MT_Medium;
        scaler.MatchWidthOrHeight = GetMatchTypeValue(m_MatchType);
    }

    public static MatchType GetMatchType(float value) => ScreenFit.GetMatchType(value);

    public static float GetMatchTypeValue(MatchType type) => ScreenFit.MatchValue(type);
}

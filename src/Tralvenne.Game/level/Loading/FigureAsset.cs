namespace Tralvenne.Game.Level.Loading;

/// <summary>A figure drawn in the picture with a before state and an after state (picture groups).</summary>
public sealed class FigureAsset
{
    public string? Name { get; set; }
    /// <summary>Separate pictures of the figure (resource paths), drawn over both pictures at <see cref="Rect"/>.</summary>
    public string? BeforeImage { get; set; }
    public string? AfterImage { get; set; }

    /// <summary>Place of the figure's pictures in picture units.</summary>
    public float[]? Rect { get; set; }

    public List<string> Before { get; set; } = [];
    public List<string> After { get; set; } = [];
    public string AnimBefore { get; set; } = "before";
    public string AnimAfter { get; set; } = "after";
    public bool LoopBefore { get; set; } = true;
    public bool LoopAfter { get; set; } = true;
    public bool AutoAfter { get; set; } = true;
}

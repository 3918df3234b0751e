namespace Tralvenne.Game.Level.Loading;

/// <summary>A figure drawn in the picture with a before state and an after state (picture groups).</summary>
public sealed class FigureAsset
{
    public string? Name { get; set; }
    public List<string> Before { get; set; } = [];
    public List<string> After { get; set; } = [];
    public string AnimBefore { get; set; } = "before";
    public string AnimAfter { get; set; } = "after";
    public bool LoopBefore { get; set; } = true;
    public bool LoopAfter { get; set; } = true;
    public bool AutoAfter { get; set; } = true;
}

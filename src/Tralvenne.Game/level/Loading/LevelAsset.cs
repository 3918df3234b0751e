namespace Tralvenne.Game.Level.Loading;

/// <summary>The level file as read from JSON (format 1); <see cref="LevelValidator"/> checks it before it is built.</summary>
public sealed class LevelAsset
{
    public const int CurrentFormat = 1;

    public int Format { get; set; }
    public int Chapter { get; set; }
    public int Level { get; set; }
    public int Type { get; set; }
    public string Question { get; set; } = "";
    public string Complete { get; set; } = "";
    public string Hint { get; set; } = "";
    public string HintType { get; set; } = "Text";
    public bool RequireOrder { get; set; }

    /// <summary>Resource path of the SVG both pictures are drawn from.</summary>
    public string? Picture { get; set; }

    /// <summary>Letter of the correct card; absent when the level has no cards.</summary>
    public string? CorrectAnswer { get; set; }

    public bool ChangeAnimChar { get; set; } = true;
    public string AnimStart { get; set; } = "idle";

    /// <summary>Skeleton resource path of the figure drawn on both pictures; optional.</summary>
    public string? Skeleton { get; set; }

    /// <summary>Animation the picture figure starts with; it becomes the clue animation.</summary>
    public string StartAnimation { get; set; } = "idle";

    /// <summary>Picture groups shown while the level is played and once it is solved.</summary>
    public List<string> ShowBefore { get; set; } = [];
    public List<string> ShowAfter { get; set; } = [];

    public List<EvidenceAsset> Evidences { get; set; } = [];
    public List<AnswerAsset> Answers { get; set; } = [];
    public List<BubbleAsset> Bubbles { get; set; } = [];
    public List<FigureAsset> Figures { get; set; } = [];
    public List<TutorialAsset> Tutorial { get; set; } = [];
}

using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Input;
using Tralvenne.Engine.Scheduling;
using Tralvenne.Engine.Time;
using Tralvenne.Engine.UI;
using Tralvenne.Engine.UI.Kit;
using Tralvenne.Game.Common;
using Tralvenne.Game.Level.Evidence;
using Tralvenne.Game.Level.Pictures;
using Tralvenne.Game.Localization;
using Tralvenne.Game.UI.Theme;

namespace Tralvenne.Game.Level.Review;

/// <summary>
/// After a failed level, shows the two pictures again with every evidence the player did not find
/// outlined and named, one after another, and the found ones dimmed. It only draws: no evidence, counter,
/// currency or progress changes, and the pictures take no taps while it is open.
/// </summary>
public sealed class MissedReview : Component
{
    /// <summary>Real seconds between one missed evidence and the next.</summary>
    public const double StepSeconds = 1.2;

    /// <summary>How much of a found evidence's marks stays visible.</summary>
    public const float DimAlpha = 0.3f;

    public const string TitleCode = "review_missed_title", DoneCode = "review_missed_done", CloseCode = "review_missed_close";

    public List<EvidenceController> m_Missed = [];
    public Label? m_Caption;
    public Action? m_OnClose;

    private readonly List<Node> _outlines = [];
    private readonly List<(Graphic graphic, float alpha)> _dimmed = [];
    private ScheduledCall? _next;
    private List<Node> _hidden = [];

    /// <summary>How many missed evidences are outlined so far.</summary>
    public int Shown { get; private set; }

    public bool IsOpen => Node.IsAlive(Node) && Node.ActiveSelf;

    private sealed class ShownReview { public MissedReview? Review; }

    /// <summary>True while a review is open in the running world: the level's own keys wait meanwhile.</summary>
    public static bool Showing => WorldState.Get(static () => new ShownReview()).Review is { } r && r.IsOpen && !r.IsDestroyed;

    /// <summary>The review over <paramref name="level"/>; <paramref name="onClose"/> runs when the player closes it.</summary>
    public static MissedReview Open(GameLevelController level, Action? onClose = null)
    {
        var review = MissedReviewTemplate.Build(level.Node);
        review.m_Missed = level.m_ListEvidence.Where(e => e is not null && !e.m_IsFound).ToList();
        review.m_OnClose = onClose;
        WorldState.Get(static () => new ShownReview()).Review = review;
        review.DimFound(level.m_ListEvidence.Where(e => e is not null && e.m_IsFound));
        // A talk bubble over a picture would hide what the review points at.
        review._hidden = level.m_ListTalkBubbles.Where(b => b is not null && b.Node.ActiveSelf).Select(b => b!.Node).ToList();
        foreach (var b in review._hidden) b.SetActive(false);
        review.ShowNext();
        return review;
    }

    /// <summary>The name a player reads for an evidence: its level name with the words split ("RedCap" reads "Red cap").</summary>
    public static string DisplayName(EvidenceController e)
    {
        string name = e.Node.Name;
        var words = new System.Text.StringBuilder();
        for (int i = 0; i < name.Length; i++)
        {
            char c = name[i] == '_' ? ' ' : name[i];
            if (i > 0 && char.IsUpper(c) && char.IsLower(name[i - 1])) words.Append(' ').Append(char.ToLowerInvariant(c));
            else words.Append(c);
        }
        return words.ToString().Trim();
    }

    /// <summary>The places an evidence covers on the pictures.</summary>
    public static IEnumerable<RectTransform> Areas(EvidenceController e) => e switch
    {
        Evidence_FindDifferences d => new[] { d.m_ObjToFindA, d.m_ObjToFindB }.Where(h => h is not null).Select(h => h!.Node.Rect!),
        // Objects to put in place are shown where they belong.
        Drag.DragPlacementEvidence placed => placed.PlacesStillToFill(),
        _ => e.m_HintAreas,
    };

    protected override void Update()
    {
        if (World.Input.WasPressed(Key.Back)) Close();
    }

    /// <summary>Outlines the next missed evidence at once (the step timer does it on its own).</summary>
    public void ShowNext()
    {
        _next?.Cancel();
        if (Shown < m_Missed.Count)
        {
            var e = m_Missed[Shown++];
            foreach (var area in Areas(e)) _outlines.AddRange(Outline(area, DisplayName(e)));
            SetCaption($"{LanguageUtils.GetLocalizeString(TitleCode, "What you missed")} {Shown} / {m_Missed.Count}: {DisplayName(e)}");
        }
        if (Shown < m_Missed.Count) _next = this.After(StepSeconds, TimeBase.Real, ShowNext);
        else SetCaption(m_Missed.Count == 0
            ? LanguageUtils.GetLocalizeString(DoneCode, "You found everything; only time ran out.")
            : $"{LanguageUtils.GetLocalizeString(TitleCode, "What you missed")}: {string.Join(", ", m_Missed.Select(DisplayName))}");
    }

    /// <summary>Takes every outline away, gives the found marks their look back and hands back to the caller.</summary>
    public void Close()
    {
        if (!IsOpen) return;
        _next?.Cancel();
        foreach (var n in _outlines) n.Destroy();
        _outlines.Clear();
        foreach (var (g, alpha) in _dimmed) if (!g.IsDestroyed) g.Color = g.Color with { A = alpha };
        _dimmed.Clear();
        foreach (var b in _hidden) if (Node.IsAlive(b)) b.SetActive(true);
        WorldState.Get(static () => new ShownReview()).Review = null;
        Node.Destroy();
        m_OnClose?.Invoke();
    }

    private void SetCaption(string text)
    {
        if (m_Caption is not null) m_Caption.Text = text;
    }

    private void DimFound(IEnumerable<EvidenceController> found)
    {
        foreach (var e in found)
            foreach (var area in Areas(e))
                foreach (var g in area.Node.GetComponentsInChildren<Graphic>(includeInactive: true))
                {
                    _dimmed.Add((g, g.Color.A));
                    g.Color = g.Color with { A = g.Color.A * DimAlpha };
                }
    }

    public static readonly Vector2 TagSize = new(160, 30);

    /// <summary>A ring round the area beside it on its picture, and the evidence's name on a tag under it (above
    /// it at the picture's bottom edge), kept inside the picture and drawn over everything on it. Both sit in
    /// the picture, so they follow a zoom.</summary>
    private List<Node> Outline(RectTransform area, string name)
    {
        var ring = new Node("Missed_" + area.Node.Name, area.Node.Parent!, rect: true);
        var r = ring.Rect!;
        r.AnchorMin = area.AnchorMin;
        r.AnchorMax = area.AnchorMax;
        r.Pivot = area.Pivot;
        r.AnchoredPosition = area.AnchoredPosition;
        r.SizeDelta = area.SizeDelta + new Vector2(HintMarkers.Margin);
        Ui.Paint(Ui.Fill(ring, "Ring"), LevelArt.Get(LevelArt.HintMarker));
        if (PictureOf(area) is not { } picture) return [ring];

        var tags = TagLayer(picture);
        var box = area.Rect;
        var bottom = picture.InverseTransformPoint(area.TransformPoint(new Vector2(box.Center.X, box.YMax)));
        var top = picture.InverseTransformPoint(area.TransformPoint(new Vector2(box.Center.X, box.Y)));
        var size = picture.Size;
        float y = bottom.Y + HintMarkers.Margin / 2 + 2;
        if (y + TagSize.Y > size.Y) y = top.Y - HintMarkers.Margin / 2 - 2 - TagSize.Y;
        float x = Math.Clamp(bottom.X - TagSize.X / 2, 2, size.X - TagSize.X - 2);
        var tag = Ui.Box(tags, "Name_" + area.Node.Name, new Vector2(x, Math.Clamp(y, 2, size.Y - TagSize.Y - 2)), TagSize);
        Ui.Paint(tag, Engine.Rendering.BitmapSprite.Solid("review-tag", Palette.Shade));
        var label = Ui.Text(Ui.Fill(tag, "Text"), name, Styles.OnShade.With(20));
        label.ShrinkToFit = true;
        return [ring, tag];
    }

    /// <summary>The picture node (the one that zooms) an area lies on.</summary>
    private static RectTransform? PictureOf(RectTransform area)
    {
        for (var n = area.Node.Parent; n is not null; n = n.Parent)
            if (n.GetComponent<PictureComposer>() is not null) return n.Rect;
        return null;
    }

    /// <summary>The picture's layer of name tags, its last child so the tags draw over the picture's marks.</summary>
    private Node TagLayer(RectTransform picture)
    {
        var layer = picture.Node.Children.FirstOrDefault(c => c.Name == "ReviewTags" && !c.IsDestroyed);
        if (layer is null)
        {
            layer = Ui.Fill(picture.Node, "ReviewTags");
            _outlines.Add(layer);
        }
        layer.SetAsLastSibling();
        return layer;
    }
}

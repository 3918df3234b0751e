/*
 * Builds the evidence part of the level tree. BuildEvidences walks the asset's list, gives each
 * entry a node under "Evidences" and picks a builder by kind, which returns the controller stored
 * on the level. What the player taps is not under that node but on the pictures themselves,
 * through the two composers, so both must exist before this runs. Picture groups named by an
 * evidence are resolved through State, which hands out one shared node per group.
 */
using Tralvenne.Game.UI.Theme;
using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.UI;
using Tralvenne.Game.Level.Evidence;
using Tralvenne.Game.Level.Pictures;
using Tralvenne.Game.Level.Widgets;
using Tralvenne.Engine.UI.Kit;
using static Tralvenne.Game.Level.Loading.RectArrays;

namespace Tralvenne.Game.Level.Loading;

public sealed partial class LevelBuilder
{
    private void BuildEvidences()
    {
        var parent = Ui.Fill(_canvas, "Evidences");
        for (int i = 0; i < _a.Evidences.Count; i++)
        {
            var e = _a.Evidences[i];
            string name = LevelValidator.EvidenceName(e, i);
            var node = new Node(name, parent);
            var kind = LevelWords.Kinds.Parse(e.Kind);
            // The last arm takes every kind not named above it, so a new kind that is not a drag
            // needs its own arm or it will be built as one.
            EvidenceController ev = kind switch
            {
                EvidenceKind.Difference => BuildDifference(node, e, name),
                EvidenceKind.FindObject => BuildFindObject(node, e, name),
                EvidenceKind.TapToShow => BuildTapToShow(node, e, name),
                EvidenceKind.TapToAction => BuildTapToAction(node, e, name),
                _ => BuildDrag(node, e, kind),
            };
            // Evidence numbers start at 1 and follow the file's order, as does the list the
            // controller is added to.
            ev.m_EvidenceData = new EvidenceModel(i + 1);
            // State returns the same node for a repeated group name, so evidences that name one
            // group switch the same node.
            ev.m_ListObjShowBefore = e.ShowBefore.Select(g => (Node?)State(g)).ToList();
            ev.m_ListObjShowAfter = e.ShowAfter.Select(g => (Node?)State(g)).ToList();
            _level.m_ListEvidence.Add(ev);
        }
    }

    private Evidence_FindDifferences BuildDifference(Node node, EvidenceAsset e, string name)
    {
        // Each half lives on its own picture. They start on opposite variants, and that is what
        // makes the two pictures differ.
        var a = BuildHalf(_composerA, name, e, variant: 1);
        var b = BuildHalf(_composerB, name, e, variant: 2);
        return node.AddComponent(new Evidence_FindDifferences { IS_IMPORTANT_CLUE = e.Important, m_ObjToFindA = a, m_ObjToFindB = b });
    }

    /// <summary>One half over one picture; the picture first shows <paramref name="variant"/> of the difference.
    /// A moved object's half follows the variant its picture shows (<see cref="ObjToFind.ShowObj"/>).</summary>
    private static ObjToFind BuildHalf(PictureComposer composer, string name, EvidenceAsset e, int variant)
    {
        // Only the half starting on variant 2 uses the second rectangle, and only if the file
        // gives one; otherwise both halves lie at the same place.
        var r = variant == 2 && e.RectB is { } second ? second : e.Rect!;
        var node = Ui.Box(composer.Node, name, V(r), S(r));
        var btn = Ui.TapArea(node);
        var img1 = Ui.Paint(Ui.Fill(node, "Variant_1", active: variant == 1), null);
        var img2 = Ui.Paint(Ui.Fill(node, "Variant_2", active: variant == 2), null);
        // The two images are never meant to be seen, so they are made clear. Their nodes act as
        // switches: bound to the "-a" and "-b" groups of this composer alone, the active one
        // decides which drawing of the difference this picture shows.
        img1.Color = img2.Color = Palette.Clear;
        composer.m_Bindings.Add(($"diff-{e.Diff}-a", img1.Node));
        composer.m_Bindings.Add(($"diff-{e.Diff}-b", img2.Node));
        var check = CheckMark(node, S(r));
        var half = new ObjToFind { m_Btn = btn, m_Check = check, m_Img1 = img1, m_Img2 = img2 };
        // A moved object keeps both places as centre and size. A rectangle at (100, 200) sized 40
        // x 20 gives the centre (120, 210). Without a second rectangle m_Areas keeps its default.
        if (e.RectB is { } b) half.m_Areas = [(V(e.Rect!) + S(e.Rect!) / 2, S(e.Rect!)), (V(b) + S(b) / 2, S(b))];
        return node.AddComponent(half);
    }

    /// <summary>The found mark: a ring drawn round the area as its fill grows.</summary>
    private static ProgressController CheckMark(Node half, Vector2 size)
    {
        // The node can be active from the start because a fill amount of 0 draws nothing of the
        // ring.
        var node = MarkNode(half, size, active: true);
        var img = Ui.Paint(node, LevelArt.Get(LevelArt.FoundMark));
        img.Type = ImageType.Filled;
        img.FillMethod = FillMethod.Radial360;
        img.FillAmount = 0;
        SymbolBadge.OnMark(img);
        return node.AddComponent(new ProgressController { m_ImgProgress = img });
    }

    /// <summary>A found mark drawn whole over a tap area, hidden until the evidence is found.</summary>
    private static Node FoundMark(Node area)
    {
        var node = MarkNode(area, area.Rect!.Size, active: false);
        SymbolBadge.OnMark(Ui.Paint(node, LevelArt.Get(LevelArt.FoundMark)));
        return node;
    }

    /// <summary>A square centred on the area, its side the area's shorter side plus 12.</summary>
    private static Node MarkNode(Node area, Vector2 size, bool active)
    {
        // Half the difference in size centres the square, and the offset may be negative: for a 60
        // x 40 area and a side of 52 it is (4, -6), so the mark reaches 6 units past the top and
        // bottom.
        float side = ObjToFind.MarkSide(size);
        return Ui.Box(area, "Check", (size - new Vector2(side)) / 2, new Vector2(side), active);
    }

    /// <summary>The evidence's tap areas over the pictures it is drawn on.</summary>
    private List<Button> TapAreas(EvidenceAsset e, string name)
    {
        var areas = new List<Button>();
        var where = LevelWords.Pictures.Parse(e.Pictures);
        // Picture A comes first, so areas[0] lies on A whenever the evidence covers both pictures.
        // The callers that read areas[0] need at least one picture covered.
        foreach (var (composer, side) in new[] { (_composerA, PictureSide.A), (_composerB, PictureSide.B) })
        {
            if (!where.Covers(side)) continue;
            areas.Add(Ui.TapArea(Ui.Box(composer.Node, $"{name}_{side}", V(e.Rect!), S(e.Rect!))));
        }
        return areas;
    }

    private Evidence_FindObject BuildFindObject(Node node, EvidenceAsset e, string name)
    {
        var areas = TapAreas(e, name);
        var ev = node.AddComponent(new Evidence_FindObject
        {
            m_Button = areas[0], m_HintAreas = Rects(areas), m_FoundMarks = FoundMarks(areas),
            m_Display = Group(e.Display), m_Answer = Group(e.Answer),
        });
        // The first area is already handed over as m_Button, so only the remaining ones are given
        // the click handler here.
        foreach (var extra in areas.Skip(1)) extra.OnClick.AddListener(ev.OnClick);
        return ev;
    }

    private Evidence_TapToShow BuildTapToShow(Node node, EvidenceAsset e, string name)
    {
        var areas = TapAreas(e, name);
        var ev = node.AddComponent(new Evidence_TapToShow
        {
            m_Button = areas[0], m_Display = Group(e.Display), m_HintAreas = Rects(areas), m_FoundMarks = FoundMarks(areas),
        });
        foreach (var extra in areas.Skip(1)) extra.OnClick.AddListener(ev.OnClick);
        return ev;
    }

    private Evidence_TapToAction BuildTapToAction(Node node, EvidenceAsset e, string name)
    {
        var areas = TapAreas(e, name);
        var ev = node.AddComponent(new Evidence_TapToAction
        {
            m_ObjShowBefore = Group(e.Before), m_ObjShowAfter = Group(e.After),
            m_Time = e.Time, m_DelayShowObjAfter = e.DelayShowAfter, m_HintAreas = Rects(areas),
            m_FoundMarks = FoundMarks(areas),
        });
        // No m_Button is set for this kind, so the first area must be wired here along with the
        // others.
        foreach (var area in areas) area.OnClick.AddListener(ev.OnClick);
        return ev;
    }

    /// <summary>
    /// These groups are optional in the file; a missing one stays null and creates no node.
    /// </summary>
    private Node? Group(string? id) => id is null ? null : State(id);

    /// <summary>
    /// Keeps the order of the areas, so a mark and a hint area with the same index belong to the
    /// same tap area.
    /// </summary>
    private static List<Node> FoundMarks(List<Button> areas) => areas.Select(a => FoundMark(a.Node)).ToList();

    private static List<RectTransform> Rects(List<Button> areas) => areas.Select(a => a.Node.Rect!).ToList();
}

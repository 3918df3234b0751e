using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Game.Level.Answers;
using Tralvenne.Game.Level.Drag;
using Tralvenne.Game.Level.Evidence;
using Tralvenne.Game.Level.Loading.Drag;
using static Tralvenne.Game.Level.Loading.NodeFactory;

namespace Tralvenne.Game.Level.Loading;

/// <summary>The drag kinds of a level file: every object, place and area lies on the evidence's own frame,
/// which covers one picture, so drops compare positions in one space.</summary>
public sealed partial class LevelBuilder
{
    private readonly List<(Evidence_DragToAction Evidence, List<string?> Figures)> _decoyFigures = [];

    private EvidenceController BuildDrag(Node node, EvidenceAsset e)
    {
        var d = e.Drag!;
        var composer = d.Picture == "A" ? _composerA : _composerB;
        var frame = Frame(node.Name + "_Drag", composer.Node, Vector2.Zero, LevelLayout.PictureSize);
        var objects = d.Objects.Select(o => DragObject(frame, o)).ToList();
        Func<float[], RectTransform> area = r => Rect("Area", frame, V(r), S(r)).Rect!;
        switch (e.Kind)
        {
            case DragEvidenceAsset.DragToAction:
                objects[0].Node.SetParent(frame);
                var action = node.AddComponent(new Evidence_DragToAction
                {
                    m_TriggerType = d.TriggerType == "outside" ? DragTriggerType.OutSide : DragTriggerType.Inside,
                    RELEASE_TO_COMEBACK = d.ReleaseToComeBack, m_ActionWhenFinish = FinishOf(d.Finish),
                    m_Display = e.Display is { } g ? State(g) : null, m_Time = e.Time,
                    m_DelayDisplay = d.DelayDisplay, m_DelayHideDragObject = d.DelayHide, m_DragObject = objects[0],
                    m_TriggerDragRect = area(d.Trigger!),
                    m_ListTriggerDragFakeAction = d.Decoys.Select(x => (RectTransform?)area(x.Rect!)).ToList(),
                });
                _decoyFigures.Add((action, d.Decoys.Select(x => x.Figure).ToList()));
                return action;
            case DragEvidenceAsset.DragIntoRightPosition:
                var places = d.Places.ToDictionary(p => p.Id!, p => area(p.Rect!));
                for (int i = 0; i < objects.Count; i++)
                    if (d.Objects[i].RightPlace is { } right) objects[i].m_HintTarget = HintOf(frame, places[right]);
                return node.AddComponent(new Evidence_DragIntoRightPosition
                {
                    m_ListDragObj = [.. objects], m_ListTarget = [.. places.Values],
                });
            default:
                var box1 = area(d.Boxes[0]);
                var box2 = area(d.Boxes[1]);
                for (int i = 0; i < objects.Count; i++) objects[i].m_HintTarget = HintOf(frame, d.Objects[i].Group == 1 ? box1 : box2);
                return node.AddComponent(new Evidence_DragInToCategories
                {
                    m_ListDragObj1 = objects.Where((_, i) => d.Objects[i].Group == 1).Select(o => (DraggableObject?)o).ToList(),
                    m_ListDragObj2 = objects.Where((_, i) => d.Objects[i].Group == 2).Select(o => (DraggableObject?)o).ToList(),
                    m_Target1 = box1, m_Target2 = box2,
                });
        }
    }

    /// <summary>Gives each decoy its figure once the figures exist.</summary>
    private void LinkDecoyFigures()
    {
        foreach (var (evidence, names) in _decoyFigures)
            evidence.m_ListCharacterFakeAction = names
                .Select(n => _level.m_ListCharacter.FirstOrDefault(c => c is not null && c.Node.Name == n))
                .Select(c => (GameCharacterController?)c).ToList();
    }

    private DraggableObject DragObject(Node frame, DragObjectAsset o)
    {
        var node = Rect(o.Id ?? "Drag", frame, V(o.Rect!), S(o.Rect!));
        Picture(node, World.Current.Assets.LoadSprite(o.Sprite!), raycast: true);
        return node.AddComponent(new DraggableObject
        {
            m_Axis = o.Axis switch { "horizontal" => AxisTriggerType.Horizontal, "vertical" => AxisTriggerType.Vertical, _ => AxisTriggerType.Distance },
            m_TimeAction = o.TimeAction,
        });
    }

    /// <summary>A hidden marker on the place, so the self-solving path can carry the object there.</summary>
    private static RectTransform HintOf(Node frame, RectTransform place)
    {
        var node = new Node("Hint_" + place.Node.Name, frame, rect: true);
        var r = node.Rect!;
        r.AnchorMin = r.AnchorMax = Vector2.Zero;
        r.AnchoredPosition = place.AnchoredPosition;
        r.SizeDelta = place.SizeDelta;
        return r;
    }

    private static ActionWhenFinish FinishOf(string finish) => finish switch
    {
        "move_back" => ActionWhenFinish.MoveBack,
        "hide" => ActionWhenFinish.Hide,
        _ => ActionWhenFinish.None,
    };
}

using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.World2D;
using Tralvenne.Game.Level.Answers;
using Tralvenne.Game.Level.Drag;
using Tralvenne.Game.Level.Evidence;
using Tralvenne.Game.Level.Loading.Drag;
using Tralvenne.Engine.UI.Kit;
using static Tralvenne.Game.Level.Loading.RectArrays;

namespace Tralvenne.Game.Level.Loading;

/// <summary>The drag kinds of a level file: every object, place and area lies on the evidence's own frame,
/// which covers one picture, so drops compare positions in one space.</summary>
public sealed partial class LevelBuilder
{
    private readonly List<(Evidence_DragToAction Evidence, string? Figure, List<string?> Decoys)> _actionFigures = [];

    /// <summary>Each kind's hint rings the areas its objects go to: the trigger, the box, the places.</summary>
    private EvidenceController BuildDrag(Node node, EvidenceAsset e)
    {
        var d = e.Drag!;
        var composer = d.Picture == "A" ? _composerA : _composerB;
        var frame = Ui.Frame(composer.Node, node.Name + "_Drag", Vector2.Zero, LevelLayout.PictureSize);
        var objects = e.Kind == DragEvidenceAsset.DragClippingSprite ? [] : d.Objects.Select(o => DragObject(frame, o)).ToList();
        Func<float[], RectTransform> area = r => Ui.Box(frame, "Area", V(r), S(r)).Rect!;
        switch (e.Kind)
        {
            case DragEvidenceAsset.DragToAction:
                objects[0].Node.SetParent(frame);
                var trigger = area(d.Trigger!);
                var action = node.AddComponent(new Evidence_DragToAction
                {
                    m_TriggerType = d.TriggerType == "outside" ? DragTriggerType.OutSide : DragTriggerType.Inside,
                    RELEASE_TO_COMEBACK = d.ReleaseToComeBack, m_ActionWhenFinish = FinishOf(d.Finish),
                    m_Display = e.Display is { } g ? State(g) : null, m_Time = e.Time,
                    m_DelayDisplay = d.DelayDisplay, m_DelayHideDragObject = d.DelayHide, m_DragObject = objects[0],
                    m_TriggerDragRect = trigger, m_HintAreas = [trigger],
                    m_ListTriggerDragFakeAction = d.Decoys.Select(x => (RectTransform?)area(x.Rect!)).ToList(),
                });
                _actionFigures.Add((action, d.Figure, d.Decoys.Select(x => x.Figure).ToList()));
                return action;
            case DragEvidenceAsset.DragClippingSprite:
                var box = area(d.Trigger!);
                return node.AddComponent(new Evidence_DragClippingSprite
                {
                    m_DragClippingSprite = ClippingSprite(frame, d.Objects[0], box),
                    m_Display = e.Display is { } shown ? State(shown) : null, m_Time = e.Time,
                    HIDE_WHEN_FOUND = d.Finish == "hide", m_HintAreas = [box],
                });
            case DragEvidenceAsset.DragIntoRightPosition:
                var places = d.Places.ToDictionary(p => p.Id!, p => area(p.Rect!));
                // The evidence judges an object right when the place it lies in is its hint target, so the
                // target is the place itself (the object hides it on start: it draws nothing anyway).
                for (int i = 0; i < objects.Count; i++)
                    if (d.Objects[i].RightPlace is { } right) objects[i].m_HintTarget = places[right];
                return node.AddComponent(new Evidence_DragIntoRightPosition
                {
                    m_ListDragObj = [.. objects], m_ListTarget = [.. places.Values], m_HintAreas = [.. places.Values],
                });
            default:
                var box1 = area(d.Boxes[0]);
                var box2 = area(d.Boxes[1]);
                for (int i = 0; i < objects.Count; i++) objects[i].m_HintTarget = HintOf(frame, d.Objects[i].Group == 1 ? box1 : box2);
                return node.AddComponent(new Evidence_DragInToCategories
                {
                    m_ListDragObj1 = objects.Where((_, i) => d.Objects[i].Group == 1).Select(o => (DraggableObject?)o).ToList(),
                    m_ListDragObj2 = objects.Where((_, i) => d.Objects[i].Group == 2).Select(o => (DraggableObject?)o).ToList(),
                    m_Target1 = box1, m_Target2 = box2, m_HintAreas = [box1, box2],
                });
        }
    }

    /// <summary>Gives each action and decoy its figure once the figures exist.</summary>
    private void LinkDecoyFigures()
    {
        foreach (var (evidence, figure, decoys) in _actionFigures)
        {
            evidence.m_Character = FigureNamed(figure);
            evidence.m_ListCharacterFakeAction = decoys.Select(FigureNamed).ToList();
        }
    }

    private GameCharacterController? FigureNamed(string? name) =>
        name is null ? null : _level.m_ListCharacter.FirstOrDefault(c => c is not null && c.Node.Name == name);

    /// <summary>A world sprite on the picture, scaled to its rectangle, with the box it is dragged into. The
    /// box's collider only measures: disabled, it never takes taps meant for the picture.</summary>
    private static ClippingDragSprite ClippingSprite(Node frame, DragObjectAsset o, RectTransform target)
    {
        var r = o.Rect!;
        var node = new Node(o.Id ?? "Sprite", frame);
        node.Transform.LocalPosition = V(r) + S(r) / 2;
        var renderer = node.AddComponent<SpriteRenderer>();
        renderer.Sprite = World.Current.Assets.LoadSprite(o.Sprite!);
        if (renderer.Sprite is { } sprite) node.Transform.LocalScale = S(r) / sprite.Size;
        node.AddComponent<BoxCollider2D>().FitSprite();
        var drag = node.AddComponent<DraggableSprite>();

        var boxNode = new Node("TargetBox", frame);
        boxNode.Transform.LocalPosition = target.AnchoredPosition;
        var box = boxNode.AddComponent<BoxCollider2D>();
        box.Size = target.SizeDelta;
        box.Enabled = false;
        return node.AddComponent(new ClippingDragSprite { m_DraggableSprite = drag, m_TargetBox = box });
    }

    private DraggableObject DragObject(Node frame, DragObjectAsset o)
    {
        var node = Ui.Box(frame, o.Id ?? "Drag", V(o.Rect!), S(o.Rect!));
        // Drawn whole inside its grab area, which may be larger than the picture to meet the tap size.
        Ui.Paint(node, World.Current.Assets.LoadSprite(o.Sprite!), raycast: true).PreserveAspect = true;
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

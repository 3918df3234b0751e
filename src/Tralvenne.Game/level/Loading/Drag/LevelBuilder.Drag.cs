using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.UI;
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

    /// <summary>Every drag frame and its copy, raised above the rest of their picture once all is built.</summary>
    private readonly List<Node> _dragFrames = [];

    /// <summary>Each kind's hint rings the object to drag (placements: those not yet in their place).</summary>
    private EvidenceController BuildDrag(Node node, EvidenceAsset e, EvidenceKind kind)
    {
        var side = LevelWords.OnePicture.Parse(e.Drag!.Picture);
        var frame = Ui.Frame(Composer(side).Node, node.Name + "_Drag", Vector2.Zero, LevelLayout.PictureSize);
        var evidence = BuildDragKind(node, e, kind, frame);
        var mirror = Ui.Frame(Composer(side == PictureSide.A ? PictureSide.B : PictureSide.A).Node, node.Name + "_DragCopy", Vector2.Zero, LevelLayout.PictureSize);
        mirror.AddComponent(new DragMirror { m_Pairs = frame.Children.Where(IsDragObject).Select(o => (o, CopyOf(o, mirror))).ToList() });
        // Sorted right, both boxes are ringed on both pictures: the sign that the arrangement was right, as
        // the wrong-answer panel is the sign that it was wrong.
        if (kind == EvidenceKind.DragIntoCategories)
            evidence.m_FoundMarks = [.. from f in new[] { frame, mirror } from box in e.Drag.Boxes select FoundMark(Ui.Box(f, "BoxMark", V(box), S(box)))];
        _dragFrames.Add(frame);
        _dragFrames.Add(mirror);
        return evidence;
    }

    private static bool IsDragObject(Node n) => n.GetComponent<DraggableObject>() is not null || n.GetComponent<ClippingDragSprite>() is not null;

    /// <summary>A copy of a drag object that looks like it and passes grabs on to it.</summary>
    private static Node CopyOf(Node source, Node mirror)
    {
        Node copy;
        if (source.GetComponent<Image>() is { } image)
        {
            var r = source.Rect!;
            copy = Ui.Box(mirror, source.Name + "_Copy", r.AnchoredPosition - r.SizeDelta / 2, r.SizeDelta);
            Ui.Paint(copy, image.Sprite, raycast: true).PreserveAspect = image.PreserveAspect;
        }
        else
        {
            copy = new Node(source.Name + "_Copy", mirror);
            copy.Transform.LocalPosition = source.Transform.LocalPosition;
            copy.Transform.LocalScale = source.Transform.LocalScale;
            copy.AddComponent<SpriteRenderer>().Sprite = source.GetComponent<SpriteRenderer>()?.Sprite;
            copy.AddComponent<BoxCollider2D>().FitSprite();
        }
        copy.AddComponent(new DragForwarder { m_Source = source });
        return copy;
    }

    private EvidenceController BuildDragKind(Node node, EvidenceAsset e, EvidenceKind kind, Node frame)
    {
        var d = e.Drag!;
        var objects = kind == EvidenceKind.DragClippingSprite ? [] : d.Objects.Select(o => DragObject(frame, o)).ToList();
        Func<float[], RectTransform> area = r => Ui.Box(frame, "Area", V(r), S(r)).Rect!;
        switch (kind)
        {
            case EvidenceKind.DragToAction:
                objects[0].Node.SetParent(frame);
                var trigger = area(d.Trigger!);
                var action = node.AddComponent(new Evidence_DragToAction
                {
                    m_TriggerType = LevelWords.TriggerTypes.Parse(d.TriggerType),
                    RELEASE_TO_COMEBACK = d.ReleaseToComeBack, m_ActionWhenFinish = LevelWords.Finishes.Parse(d.Finish),
                    m_Display = e.Display is { } g ? State(g) : null, m_Time = e.Time,
                    m_DelayDisplay = d.DelayDisplay, m_DelayHideDragObject = d.DelayHide, m_DragObject = objects[0],
                    m_TriggerDragRect = trigger, m_HintAreas = [objects[0].m_RectTransform],
                    m_ListTriggerDragFakeAction = d.Decoys.Select(x => (RectTransform?)area(x.Rect!)).ToList(),
                });
                _actionFigures.Add((action, d.Figure, d.Decoys.Select(x => x.Figure).ToList()));
                return action;
            case EvidenceKind.DragClippingSprite:
                var box = area(d.Trigger!);
                return node.AddComponent(new Evidence_DragClippingSprite
                {
                    m_DragClippingSprite = ClippingSprite(frame, d.Objects[0], box),
                    m_Display = e.Display is { } shown ? State(shown) : null, m_Time = e.Time,
                    HIDE_WHEN_FOUND = LevelWords.ClippingFinishes.Parse(d.Finish) == ActionWhenFinish.Hide,
                    m_HintAreas = [area(d.Objects[0].Rect!)],
                });
            case EvidenceKind.DragIntoRightPosition:
                var places = d.Places.ToDictionary(p => p.Id!, p => area(p.Rect!));
                // The evidence judges an object right when the place it lies in is its hint target, so the
                // target is the place itself (the object hides it on start: it draws nothing anyway).
                for (int i = 0; i < objects.Count; i++)
                    if (d.Objects[i].RightPlace is { } right) objects[i].m_HintTarget = places[right];
                return node.AddComponent(new Evidence_DragIntoRightPosition
                {
                    m_ListDragObj = [.. objects], m_ListTarget = [.. places.Values],
                    m_ListDropArea = d.Places.Select(p => p.Drop is { } drop ? area(drop) : null).ToList(),
                });
            case EvidenceKind.DragIntoCategories:
                var box1 = area(d.Boxes[0]);
                var box2 = area(d.Boxes[1]);
                for (int i = 0; i < objects.Count; i++) objects[i].m_HintTarget = HintOf(frame, d.Objects[i].Group == 1 ? box1 : box2);
                return node.AddComponent(new Evidence_DragInToCategories
                {
                    m_ListDragObj1 = objects.Where((_, i) => d.Objects[i].Group == 1).Select(o => (DraggableObject?)o).ToList(),
                    m_ListDragObj2 = objects.Where((_, i) => d.Objects[i].Group == 2).Select(o => (DraggableObject?)o).ToList(),
                    m_Target1 = box1, m_Target2 = box2,
                });
            default:
                throw new ArgumentException($"{kind} is not a drag kind", nameof(kind));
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
            m_Axis = LevelWords.Axes.Parse(o.Axis),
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
}

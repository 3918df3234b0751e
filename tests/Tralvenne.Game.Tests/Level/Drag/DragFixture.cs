using System.Numerics;
using Tralvenne.Engine.Animation;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.UI;
using Tralvenne.Game.Level;
using Tralvenne.Game.Level.Drag;

namespace Tralvenne.Game.Tests.Drag;

/// <summary>
/// A headless world with one picture frame on a canvas and a stand-in in-level screen that counts wrong
/// answers. Objects and areas are placed in picture units (y down from the frame's top-left corner); the
/// picture's origin sits at <see cref="Origin"/> in design space.
/// </summary>
public sealed class DragFixture
{
    public static readonly Vector2 Origin = new(20, 200);

    public DragFixture()
    {
        Game = new TestGame();
        Scene = new CountingScene();
        InLevelScene.Current = Scene;
        var canvas = Canvas.Create("Level");
        Picture = new Node("Picture", canvas.Node, rect: true);
        var r = Picture.Rect!;
        r.AnchorMin = r.AnchorMax = r.Pivot = Vector2.Zero;
        r.AnchoredPosition = Origin;
        r.SizeDelta = new Vector2(600, 420);
    }

    public TestGame Game { get; }
    public CountingScene Scene { get; }
    public Node Picture { get; }

    /// <summary>A draggable object of 60 x 60 centred on a picture point, under the picture or a parent.</summary>
    public DraggableObject Object(string name, Vector2 at, Node? parent = null)
    {
        var node = Area(name, at, new Vector2(60, 60), parent).Node;
        node.AddComponent<Image>();
        return node.AddComponent<DraggableObject>();
    }

    /// <summary>A rectangle centred on a picture point.</summary>
    public RectTransform Area(string name, Vector2 at, Vector2 size, Node? parent = null)
    {
        var node = new Node(name, parent ?? Picture, rect: true);
        var r = node.Rect!;
        r.AnchorMin = r.AnchorMax = Vector2.Zero;
        r.AnchoredPosition = at;
        r.SizeDelta = size;
        return r;
    }

    /// <summary>An evidence node covering the picture, so that its objects share the picture's space.</summary>
    public T Evidence<T>(string name) where T : Component, new()
    {
        var node = new Node(name, Picture, rect: true);
        var r = node.Rect!;
        r.AnchorMin = r.AnchorMax = r.Pivot = Vector2.Zero;
        r.SizeDelta = Picture.Rect!.SizeDelta;
        return node.AddComponent<T>();
    }

    /// <summary>Design point of a picture point.</summary>
    public static Vector2 Design(Vector2 picture) => Origin + picture;

    /// <summary>Presses on the object's centre and drags it to a picture point in ten steps.</summary>
    public void Drag(DraggableObject obj, Vector2 to, bool release = true)
    {
        var from = Game.Host.CenterOf(obj.Node);
        Game.Host.Drag(from, from + (Design(to) - obj.Transform.Position), 10, release);
    }

    public void Frames(int n) => Game.Host.Frames(n);
    public void Advance(double seconds) => Game.Host.Advance(seconds);

    /// <summary>A skeletal widget on the node whose skeleton has the named animations (half a second each).</summary>
    public static SkeletonWidget Skeleton(Node node, params string[] animations)
    {
        var anims = string.Join(",", animations.Select(a => $"\"{a}\":{{\"duration\":0.5}}"));
        var widget = node.AddComponent<SkeletonWidget>();
        widget.SetSkeleton(SkeletonJson.Parse($"{{\"parts\":[{{\"name\":\"body\"}}],\"animations\":{{{anims}}}}}", "test"));
        return widget;
    }

    public sealed class CountingScene : IInLevelScene
    {
        public int WrongAnswers { get; private set; }
        public int Found { get; private set; }
        public void FoundEvidence() => Found++;
        public void OnSelectFail() { }
        public void OnSelectAnswerFalse() => WrongAnswers++;
        public void OnLevelComplete() { }
        public void FoundImportantClue() { }
        public void SetCanUseHint(bool canUse) { }
        public bool USING_HINT { get; set; }
        public RectTransform? m_CurCluePos { get; set; }
        public Node? m_PanelAnswerFail => null;
        public Node CreateIconTapFail() => new("icon");
        public Node CreateHintMarker() => new("hint", rect: true);
    }
}

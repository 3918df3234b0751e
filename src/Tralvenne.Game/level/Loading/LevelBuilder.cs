using System.Numerics;
using Tralvenne.Engine.Animation;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Mathematics;
using Tralvenne.Engine.UI;
using Tralvenne.Game.Level.Answers;
using Tralvenne.Game.Level.Pictures;
using Tralvenne.Game.Level.Widgets;
using Tralvenne.Game.Media;
using static Tralvenne.Game.Level.Loading.NodeFactory;

namespace Tralvenne.Game.Level.Loading;

/// <summary>
/// Turns a validated level file into the level's node tree: the controller at the root, its canvas, the two
/// pictures ("Img_A"/"Img_B" with "Atlas" and "AnimCharacter"), every evidence, card, bubble and figure.
/// </summary>
public sealed partial class LevelBuilder
{
    public static readonly Color Ink = MyColor(0x23, 0x31, 0x4a);

    private readonly LevelAsset _a;
    private readonly SvgPicture _picture;
    private readonly GameLevelController _level = new();
    private readonly Dictionary<string, Node> _states = new(StringComparer.Ordinal);
    private Node _canvas = null!;
    private Node _statesRoot = null!;
    private PictureComposer _composerA = null!;
    private PictureComposer _composerB = null!;

    private LevelBuilder(LevelAsset asset, SvgPicture picture)
    {
        _a = asset;
        _picture = picture;
    }

    /// <summary>The level's tree; the file must have passed <see cref="LevelValidator"/>.</summary>
    public static Node Build(LevelAsset asset, SvgPicture picture) => new LevelBuilder(asset, picture).Build();

    private Node Build()
    {
        var root = new Node($"LV_{_a.Chapter}_{_a.Level}");
        _canvas = new Node("Canvas", rect: true);
        _canvas.AddComponent<Canvas>().SortOrder = 0;
        _canvas.SetParent(root);
        _statesRoot = Fill("PictureStates", _canvas);

        _level.m_Level = new LevelModel
        {
            m_ChapNumber = _a.Chapter, m_Level = _a.Level, m_Type = (LevelType)_a.Type,
            m_MsgQuestion = _a.Question, m_MsgComplete = _a.Complete, m_MsgHint = _a.Hint,
            m_IsRequireEvidenceOrder = _a.RequireOrder,
        };
        _level.m_HintType = Enum.Parse<HintType>(_a.HintType);
        _level.m_CorrectAnswer = LevelValidator.TryLetter(_a.CorrectAnswer, out var correct) ? correct : AnswerToSelect.None;
        _level.CHANGE_ANIM_CHAR = _a.ChangeAnimChar;
        _level.m_AnimStart = _a.AnimStart;

        BuildQuestion();
        _level.m_PanelGamePlay = Fill("PanelGamePlay", _canvas);
        _composerA = BuildPicture("Img_A", LevelLayout.PictureA);
        _composerB = BuildPicture("Img_B", LevelLayout.PictureB);
        BuildLevelStates();
        BuildFigures();
        BuildEvidences();
        BuildTutorial();
        LinkDecoyFigures();
        BuildBubbles();
        BuildCards();
        _level.m_PanelLevelComplete = Fill("PanelLevelComplete", _canvas, active: false);
        var hint = Fill("PopupHint", _canvas, active: false);
        _level.m_PopupHint = hint.AddComponent<PopupHint>();

        // The pictures are composed at the end of the first frame, after the start has chosen the variants,
        // so no variant is parsed only to be thrown away.
        root.AddComponent(_level);
        return root;
    }

    private void BuildQuestion()
    {
        var panel = Fill("PanelQuestion", _canvas);
        _level.m_PanelQuestion = panel;
        var node = Rect("LbQuestion", panel, LevelLayout.QuestionPos, LevelLayout.QuestionSize);
        _level.m_LbQuestion = Text(node, _a.Question, 30, Ink);
        _level.m_LbQuestion.ShrinkToFit = true;
    }

    private PictureComposer BuildPicture(string name, Vector2 at)
    {
        var frame = Frame(name, _level.m_PanelGamePlay!, at, LevelLayout.PictureSize);
        var atlas = Fill("Atlas", frame);
        Picture(atlas, null, raycast: true);
        atlas.AddComponent<Button>().Transition = ButtonTransition.None;
        var composer = atlas.AddComponent(new PictureComposer { m_Picture = _picture });
        var figure = Fill("AnimCharacter", atlas);
        var widget = figure.AddComponent<SkeletonWidget>();
        widget.RaycastTarget = false;
        if (_a.Skeleton is { } path) widget.SkeletonPath = path;
        figure.AddComponent<CharacterStartAnimation>().m_AnimationName = _a.StartAnimation;
        return composer;
    }

    /// <summary>The node standing for a picture group: the group is drawn while the node is active.</summary>
    private Node State(string group, Node? parent = null)
    {
        if (_states.TryGetValue(group, out var known)) return known;
        var node = new Node("group:" + group);
        node.SetParent(parent ?? _statesRoot);
        _states[group] = node;
        _composerA.m_Bindings.Add((group, node));
        _composerB.m_Bindings.Add((group, node));
        return node;
    }

    private void BuildLevelStates()
    {
        if (_a.ShowBefore.Count > 0)
        {
            _level.m_ObjShowBefore = new Node("ObjShowBefore", _statesRoot);
            foreach (var g in _a.ShowBefore) State(g, _level.m_ObjShowBefore);
        }
        if (_a.ShowAfter.Count > 0)
        {
            _level.m_ObjShowAfter = new Node("ObjShowAfter", _statesRoot);
            foreach (var g in _a.ShowAfter) State(g, _level.m_ObjShowAfter);
        }
    }

    private void BuildTutorial()
    {
        foreach (var t in _a.Tutorial)
        {
            var atlas = (t.Picture == "B" ? _composerB : _composerA).Node;
            var pointer = Rect("TutorialPointer", atlas, V(t.Rect!), S(t.Rect!), active: false);
            Picture(pointer, LevelArt.Get(LevelArt.Pointer));
            _level.m_ListTutorialObjs.Add(pointer);
        }
    }

    private void BuildFigures()
    {
        var parent = Fill("Figures", _canvas);
        for (int i = 0; i < _a.Figures.Count; i++)
        {
            var f = _a.Figures[i];
            var node = new Node(f.Name ?? "Figure_" + (i + 1), parent);
            _level.m_ListCharacter.Add(node.AddComponent(new GameCharacterController
            {
                m_StrAnimBefore = f.AnimBefore, m_StrAnimAfter = f.AnimAfter,
                LOOP_BEFORE = f.LoopBefore, LOOP_AFTER = f.LoopAfter, AUTO_ANIM_AFTER = f.AutoAfter,
                m_ListGOBefore = f.Before.Select(g => (Node?)State(g)).Concat(FigureImages(f, f.BeforeImage, "before")).ToList(),
                m_ListGOAfter = f.After.Select(g => (Node?)State(g)).Concat(FigureImages(f, f.AfterImage, "after")).ToList(),
            }));
        }
    }

    /// <summary>The figure's picture for one state over both pictures, or nothing.</summary>
    private IEnumerable<Node?> FigureImages(FigureAsset f, string? image, string state)
    {
        if (image is null || f.Rect is not { } r) yield break;
        var sprite = Engine.Core.World.Current.Assets.LoadSprite(image);
        foreach (var composer in new[] { _composerA, _composerB })
        {
            var node = Rect($"{f.Name ?? "Figure"}_{state}", composer.Node, V(r), S(r));
            Picture(node, sprite).PreserveAspect = true;
            yield return node;
        }
    }

    private void BuildBubbles()
    {
        var parent = Fill("Bubbles", _canvas);
        for (int i = 0; i < _a.Bubbles.Count; i++)
        {
            var b = _a.Bubbles[i];
            var node = Rect("Bubble_" + (i + 1), parent, V(b.Rect!), S(b.Rect!));
            var bgNode = Fill("Bg", node);
            bgNode.Rect!.Pivot = new Vector2(0.5f);
            var bg = Picture(bgNode, LevelArt.Get(LevelArt.Bubble));
            var textNode = Fill("Text", bgNode);
            (textNode.Rect!.AnchoredPosition, textNode.Rect.SizeDelta) = LevelLayout.BubbleTextBox(S(b.Rect!));
            var label = Text(textNode, "", 22, Ink);
            label.ShrinkToFit = true;
            _level.m_ListTalkBubbles.Add(node.AddComponent(new TalkBubble { m_LbTalkMsg = label, m_BubbleBg = bg, m_TalkMsg = b.Text }));
        }
    }

    private void BuildCards()
    {
        var panel = Fill("PanelAnswerToSelect", _canvas);
        _level.m_PanelAnswerToSelect = panel;
        var names = new List<Label>();
        for (int i = 0; i < _a.Answers.Count; i++)
        {
            var c = _a.Answers[i];
            var letter = Enum.Parse<AnswerToSelect>(c.Answer!);
            var at = c.Rect is { } r ? V(r) : LevelLayout.CardPosition(i, _a.Answers.Count);
            var size = c.Rect is { } s ? S(s) : new Vector2(LevelLayout.CardSide);
            var node = Rect("btn_" + letter, panel, at, size);
            var letterArt = ResourceManager.LoadImg_Answer(letter);
            var img = Picture(node, letterArt ?? LevelArt.Get(LevelArt.AnswerCard), raycast: true);
            if (letterArt is null) Text(Fill("Letter", node), letter.ToString(), size.Y * 0.6f, Ink);
            if (c.Label.Length > 0) names.Add(CardName(panel, letter, c.Label, at, size, c.Rect is null ? LevelLayout.CardCell(_a.Answers.Count) - LevelLayout.CardCellGap : size.X));
            var card = node.AddComponent(new AnswerToSelectController { m_Answer = letter, m_ImgAnswer = img });
            // The card's colour tells its state (dimmed, lit, right, wrong), so a press must not tint it.
            var button = node.AddComponent<Button>();
            button.Transition = ButtonTransition.None;
            button.OnClick.AddListener(card.OnClickAnswer);
            _level.m_ListAnswer.Add(card);
        }
        EvenCardNames(names);
    }

    /// <summary>All names of a row at the size of the one that had to shrink most, so the row reads evenly.</summary>
    private static void EvenCardNames(List<Label> names)
    {
        if (names.Count == 0) return;
        float size = names.Min(l => l.EffectiveFontSize);
        foreach (var l in names) l.FontSize = size;
    }

    private Label CardName(Node panel, AnswerToSelect letter, string text, Vector2 cardAt, Vector2 cardSize, float width)
    {
        string localized = Localization.LanguageUtils.GetLocalizeString($"lv_{_a.Level}_answer_{letter}", text);
        var at = new Vector2(cardAt.X + cardSize.X / 2 - width / 2, cardAt.Y + cardSize.Y + LevelLayout.CardLabelGap);
        var node = Rect("name_" + letter, panel, at, new Vector2(width, LevelLayout.CardLabelHeight));
        Picture(node, Engine.Rendering.BitmapSprite.Solid("card-name", new Color(1, 1, 1, 0.85f)));
        // One line per name, shrunk to its cell, so neighbouring names never run into each other.
        var textNode = Fill("Text", node);
        textNode.Rect!.SizeDelta = new Vector2(-6, 0);
        textNode.Rect.AnchoredPosition = new Vector2(3, 0);
        var label = Text(textNode, localized, LevelLayout.CardLabelFontSize, Ink);
        label.Wrap = false;
        label.ShrinkToFit = true;
        return label;
    }

    private static Color MyColor(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);
}

/*
 * Builds the node tree of one level in a single pass: Build creates the canvas, then calls one
 * step per part of the screen, and each step adds nodes and records them on the shared
 * GameLevelController. The order of the steps matters, because the composers must exist before
 * anything binds to a picture, and the level's own groups must be claimed before figures and
 * evidences ask for them. State connects the parts: it maps a picture group's name to one node,
 * bound to both composers. Input is expected to be validated already, so many required values are
 * read without a check.
 */
using Tralvenne.Game.UI.Theme;
using System.Numerics;
using Tralvenne.Engine.Animation;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Mathematics;
using Tralvenne.Engine.UI;
using Tralvenne.Game.Level.Answers;
using Tralvenne.Game.Level.Pictures;
using Tralvenne.Game.Level.Widgets;
using Tralvenne.Game.Level.Zoom;
using Tralvenne.Game.Player.Accessibility;
using Tralvenne.Game.Media;
using Tralvenne.Engine.UI.Kit;
using static Tralvenne.Game.Level.Loading.RectArrays;

namespace Tralvenne.Game.Level.Loading;

/// <summary>
/// Turns a validated level file into the level's node tree: the controller at the root, its canvas, the two
/// pictures ("Img_A"/"Img_B" with "Atlas" and "AnimCharacter"), every evidence, card, bubble and figure.
/// </summary>
public sealed partial class LevelBuilder
{

    private readonly LevelAsset _a;
    private readonly SvgPicture _picture;
    /// <summary>
    /// Filled in by the build steps and attached to the root only near the end, once its lists and
    /// panels are set.
    /// </summary>
    private readonly GameLevelController _level = new();
    /// <summary>
    /// One node per picture group, filled by State on first use. Names are compared ordinally, so
    /// case matters.
    /// </summary>
    private readonly Dictionary<string, Node> _states = new(StringComparer.Ordinal);
    /// <summary>
    /// This and the three fields below are set during Build, in the order the steps need them; a
    /// step moved ahead of its assignment would meet null.
    /// </summary>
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

    /// <summary>
    /// Runs once per instance: the fields collect nodes for one tree, which is why the static Build
    /// makes a new builder each time.
    /// </summary>
    private Node Build()
    {
        var root = new Node($"LV_{_a.Chapter}_{_a.Level}");
        var canvas = new Node("Canvas", rect: true);
        canvas.AddComponent<Canvas>().SortOrder = (int)SortLayer.Scene;
        canvas.SetParent(root);
        // The question, pictures and cards stay together as one 640 x 1136 block in the window's middle.
        _canvas = Ui.Stage(canvas);
        // Default parent for group nodes, so it must exist before the first call to State.
        _statesRoot = Ui.Fill(_canvas, "PictureStates");

        _level.m_Level = new LevelModel
        {
            m_ChapNumber = _a.Chapter, m_Level = _a.Level, m_Type = (LevelType)_a.Type,
            m_MsgQuestion = _a.Question, m_MsgComplete = _a.Complete, m_MsgHint = _a.Hint,
            m_IsRequireEvidenceOrder = _a.RequireOrder,
        };
        _level.m_HintType = LevelWords.HintTypes.Parse(_a.HintType);
        // A text that is not an answer letter becomes None instead of stopping the build.
        _level.m_CorrectAnswer = LevelValidator.TryLetter(_a.CorrectAnswer, out var correct) ? correct : AnswerToSelect.None;
        _level.CHANGE_ANIM_CHAR = _a.ChangeAnimChar;
        _level.m_AnimStart = _a.AnimStart;

        BuildQuestion();
        // Both picture frames are created inside this panel, so it has to be set before
        // BuildPicture is called.
        _level.m_PanelGamePlay = Ui.Fill(_canvas, "PanelGamePlay");
        _composerA = BuildPicture("Img_A", LevelLayout.PictureA);
        _composerB = BuildPicture("Img_B", LevelLayout.PictureB);
        // Must come before the figures and evidences. State honours a parent only when it first
        // creates a group, so a group also used by an evidence would otherwise land under
        // PictureStates and not under ObjShowBefore or ObjShowAfter.
        BuildLevelStates();
        BuildFigures();
        BuildEvidences();
        BuildTutorial();
        // Done after the evidences and tutorial pointers are in the tree, since a sibling added
        // later under the same parent would come after the frame again.
        foreach (var f in _dragFrames) f.SetAsLastSibling();
        LinkDecoyFigures();
        BuildBubbles();
        BuildCards();
        // The completion panel and the hint are added after the other canvas children, which puts
        // them last in sibling order, and both start hidden.
        _level.m_PanelLevelComplete = Ui.Fill(_canvas, "PanelLevelComplete", active: false);
        var hint = Ui.Fill(_canvas, "PopupHint", active: false);
        _level.m_PopupHint = hint.AddComponent<PopupHint>();

        // The pictures are composed at the end of the first frame, after the start has chosen the variants,
        // so no variant is parsed only to be thrown away.
        root.AddComponent(_level);
        // Each pair is a picture's outer frame and the atlas inside it. Reduced motion is read
        // through a delegate, so a change of the setting counts while the level is open.
        root.AddComponent(new PictureZoom
        {
            m_Pictures = [(_composerA.Node.Parent!, _composerA.Node), (_composerB.Node.Parent!, _composerB.Node)],
            m_Smooth = () => !AccessibilitySettings.Current.ReducedMotion,
        });
        return root;
    }

    private void BuildQuestion()
    {
        var panel = Ui.Fill(_canvas, "PanelQuestion");
        _level.m_PanelQuestion = panel;
        // A bubble without text has nothing to repeat, so the button is built only if at least one
        // bubble speaks.
        bool talks = _a.Bubbles.Any(b => b.Text.Length > 0);
        // Room for the button is taken from both lines: 52 + 6 = 58 units, which narrows them from
        // 600 to 542.
        var room = new Vector2(talks ? LevelLayout.TalkAgainSide + 6 : 0, 0);
        var node = Ui.Box(panel, "LbQuestion", LevelLayout.QuestionPos, LevelLayout.QuestionSize - room);
        _level.m_LbQuestion = Ui.Text(node, _a.Question, LevelStyles.Question);
        _level.m_LbQuestion.ShrinkToFit = true;
        node.AddComponent<LargeText>();
        var line = Ui.Box(panel, "LbInstruction", LevelLayout.InstructionPos, LevelLayout.InstructionSize - room);
        _level.m_LbInstruction = line;
        Ui.Text(line, LevelInstruction.For(_a, Localization.LanguageUtils.GetLocalizeString), LevelStyles.Instruction);
        line.AddComponent<LargeText>();
        if (talks) BuildTalkAgain(panel);
    }

    /// <summary>The bubbles fade once read; this button at the end of the question line brings them back.</summary>
    private void BuildTalkAgain(Node panel)
    {
        // Measures from the top of the question to the bottom of the instruction: 147 + 31 - 106 =
        // 72. The 52 unit button is centred in that and right-aligned, so it lands at (568, 116).
        float height = LevelLayout.InstructionPos.Y + LevelLayout.InstructionSize.Y - LevelLayout.QuestionPos.Y;
        var at = LevelLayout.QuestionPos + new Vector2(LevelLayout.QuestionSize.X - LevelLayout.TalkAgainSide, (height - LevelLayout.TalkAgainSide) / 2);
        var button = Ui.Button(panel, "BtnTalkAgain", at, new Vector2(LevelLayout.TalkAgainSide), LevelStyles.TalkAgain, "...");
        // The list is still empty here, as BuildBubbles runs later; the handler reads it at the
        // click, when it is filled.
        button.OnClick.AddListener(() =>
        {
            foreach (var b in _level.m_ListTalkBubbles) b.ShowAgain();
        });
    }

    private PictureComposer BuildPicture(string name, Vector2 at)
    {
        var frame = Ui.Frame(_level.m_PanelGamePlay!, name, at, LevelLayout.PictureSize);
        frame.AddComponent<RectMask>().Enabled = false;
        var atlas = Ui.Fill(frame, "Atlas");
        // Has no sprite but is a raycast target, so the whole atlas can receive taps, and the
        // button on it shows no press effect.
        Ui.Paint(atlas, null, raycast: true);
        atlas.AddComponent<Button>().Transition = ButtonTransition.None;
        // Both composers are given the same picture; what differs between them is their own list
        // of bindings.
        var composer = atlas.AddComponent(new PictureComposer { m_Picture = _picture });
        var figure = Ui.Fill(atlas, "AnimCharacter");
        var widget = figure.AddComponent<SkeletonWidget>();
        // The figure fills the atlas, so as a raycast target it could take taps meant for what
        // lies beneath it.
        widget.RaycastTarget = false;
        if (_a.Skeleton is { } path) widget.SkeletonPath = path;
        figure.AddComponent<CharacterStartAnimation>().m_AnimationName = _a.StartAnimation;
        return composer;
    }

    private PictureComposer Composer(PictureSide side) => side == PictureSide.A ? _composerA : _composerB;

    /// <summary>The node standing for a picture group: the group is drawn while the node is active.</summary>
    private Node State(string group, Node? parent = null)
    {
        // For a known group the parent argument is ignored: the first caller decides where the
        // node lives.
        if (_states.TryGetValue(group, out var known)) return known;
        var node = new Node("group:" + group);
        node.SetParent(parent ?? _statesRoot);
        _states[group] = node;
        // Bound to both pictures, so one node switches the group in A and B together. Differences
        // do not go through here, because they need a separate binding for each picture.
        _composerA.m_Bindings.Add((group, node));
        _composerB.m_Bindings.Add((group, node));
        return node;
    }

    private void BuildLevelStates()
    {
        // The holder node exists only if the file lists groups; otherwise the level's field keeps
        // its default.
        if (_a.ShowBefore.Count > 0)
        {
            _level.m_ObjShowBefore = new Node("ObjShowBefore", _statesRoot);
            foreach (var g in _a.ShowBefore) State(g, _level.m_ObjShowBefore);
        }
        if (_a.ShowAfter.Count > 0)
        {
            _level.m_ObjShowAfter = new Node("ObjShowAfter", _statesRoot);
            // A group that is also listed in ShowBefore is already known and stays under
            // ObjShowBefore.
            foreach (var g in _a.ShowAfter) State(g, _level.m_ObjShowAfter);
        }
    }

    private void BuildTutorial()
    {
        foreach (var t in _a.Tutorial)
        {
            var atlas = Composer(LevelWords.OnePicture.Parse(t.Picture)).Node;
            // As a child of the atlas, the pointer is placed in the picture's own coordinates and
            // moves with it. It starts hidden.
            var pointer = Ui.Box(atlas, "TutorialPointer", V(t.Rect!), S(t.Rect!), active: false);
            Ui.Paint(pointer, LevelArt.Get(LevelArt.Pointer));
            _level.m_ListTutorialObjs.Add(pointer);
        }
    }

    private void BuildFigures()
    {
        var parent = Ui.Fill(_canvas, "Figures");
        for (int i = 0; i < _a.Figures.Count; i++)
        {
            var f = _a.Figures[i];
            var node = new Node(f.Name ?? "Figure_" + (i + 1), parent);
            // Each list joins the figure's group nodes with its image nodes, so both are switched
            // as one state. FigureImages is a lazy iterator: its nodes come into being only as
            // ToList walks it, and a second walk would create them again.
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
        // Without both an image and a rectangle there is nothing to place, and the state consists
        // of its groups alone.
        if (image is null || f.Rect is not { } r) yield break;
        // Loaded once and painted on both pictures.
        var sprite = Engine.Core.World.Current.Assets.LoadSprite(image);
        foreach (var composer in new[] { _composerA, _composerB })
        {
            var node = Ui.Box(composer.Node, $"{f.Name ?? "Figure"}_{state}", V(r), S(r));
            Ui.Paint(node, sprite).PreserveAspect = true;
            yield return node;
        }
    }

    private void BuildBubbles()
    {
        var parent = Ui.Fill(_canvas, "Bubbles");
        for (int i = 0; i < _a.Bubbles.Count; i++)
        {
            var b = _a.Bubbles[i];
            var node = Ui.Box(parent, "Bubble_" + (i + 1), V(b.Rect!), S(b.Rect!));
            var group = node.AddComponent<CanvasGroup>();
            // Bubbles lie over the play area, so they must let taps through to what is beneath
            // them.
            group.BlocksRaycasts = false;
            group.Interactable = false;
            var bgNode = Ui.Fill(node, "Bg");
            bgNode.Rect!.Pivot = new Vector2(0.5f);
            var bg = Ui.Paint(bgNode, LevelArt.Get(LevelArt.BubbleBody));
            // The tail needs a named figure that matches the speaker and has a rectangle to point
            // at. With several matches the first one counts, and otherwise the bubble has no tail.
            if (_a.Figures.FirstOrDefault(f => f.Name is not null && f.Name == b.Speaker)?.Rect is { } speaker) AddTail(bgNode, b.Rect!, speaker);
            var portrait = BubbleVoices.PortraitOf(b.Speaker);
            if (portrait is not null) AddPortrait(bgNode, S(b.Rect!), portrait);
            // The text box fills the bubble and is then moved and shrunk by the margins. A 300 x
            // 100 bubble gets the offset (30, 10) and a size change of (-60, -35), leaving 240 x
            // 65. With a portrait the offset starts at 21 + 48 + 6 = 75, which leaves a width of
            // 195.
            var textNode = Ui.Fill(bgNode, "Text");
            (textNode.Rect!.AnchoredPosition, textNode.Rect.SizeDelta) = LevelLayout.BubbleTextBox(S(b.Rect!), portrait is not null);
            // Starts empty; the words are handed to TalkBubble as m_TalkMsg.
            var label = Ui.Text(textNode, "", LevelStyles.Bubble);
            label.ShrinkToFit = true;
            _level.m_ListTalkBubbles.Add(node.AddComponent(new TalkBubble { m_LbTalkMsg = label, m_BubbleBg = bg, m_TalkMsg = b.Text, m_Group = group }));
        }
    }

    private static void AddPortrait(Node bubble, Vector2 size, string art)
    {
        // The side follows the bubble's height up to a limit of 48: a bubble 100 high allows 62
        // and so gets 48, while one 60 high gets about 31.6.
        var (at, side) = LevelLayout.BubblePortrait(size);
        Ui.Paint(Ui.Box(bubble, "Portrait", at, new Vector2(side)), LevelArt.Get(art));
    }

    private static void AddTail(Node bubble, float[] rect, float[] speaker)
    {
        var (anchor, up, turn) = BubbleTail.Place(rect, speaker);
        var tail = Ui.Box(bubble, "Tail", Vector2.Zero, BubbleTail.Size);
        // Rotation and mirroring turn about the pivot, so the middle of this edge stays on the
        // anchor whichever way the tail points.
        tail.Rect!.Pivot = new Vector2(0.5f, 0);
        tail.Rect.AnchoredPosition = anchor;
        tail.Transform.LocalRotation = turn;
        // Mirrors the tail vertically on top of its rotation.
        if (up) tail.Transform.LocalScale = new Vector2(1, -1);
        Ui.Paint(tail, LevelArt.Get(LevelArt.BubbleTail));
    }

    private void BuildCards()
    {
        var panel = Ui.Fill(_canvas, "PanelAnswerToSelect");
        _level.m_PanelAnswerToSelect = panel;
        for (int i = 0; i < _a.Answers.Count; i++)
        {
            var c = _a.Answers[i];
            // Throws on a missing or unknown answer, so this relies on the file having been
            // validated.
            var letter = Enum.Parse<AnswerToSelect>(c.Answer!);
            // A card without a rectangle takes its place in the default row. With four cards a
            // cell is 632 / 4 = 158 wide and the row starts at 4, so the first card stands at 4 +
            // (158 - 44) / 2 = 61.
            var at = c.Rect is { } r ? V(r) : LevelLayout.CardPosition(i, _a.Answers.Count);
            var size = c.Rect is { } s ? S(s) : new Vector2(LevelLayout.CardSide);
            var node = Ui.Box(panel, "btn_" + letter, at, size);
            var letterArt = ResourceManager.LoadImg_Answer(letter);
            var img = Ui.Paint(node, letterArt ?? LevelArt.Get(LevelArt.AnswerCard), raycast: true);
            // A letter with its own art already shows it. On the general card face it is written
            // at 60% of the card's height, 26.4 for a 44 unit card.
            if (letterArt is null) Ui.Text(Ui.Fill(node, "Letter"), letter.ToString(), LevelStyles.CardLetter.With(size.Y * 0.6f));
            // In the default row the name may fill its cell less the gap, 154 of 158 with four
            // cards. A card with its own rectangle limits the name to the card's width, and an
            // empty label gives no name at all.
            var name = c.Label.Length > 0 ? CardName(panel, letter, c.Label, at, size, c.Rect is null ? LevelLayout.CardCell(_a.Answers.Count) - LevelLayout.CardCellGap : size.X) : null;
            var card = node.AddComponent(new AnswerToSelectController { m_Answer = letter, m_ImgAnswer = img });
            SymbolBadge.OnCard(img);
            // The card's colour tells its state (dimmed, lit, right, wrong), so a press must not tint it.
            var button = node.AddComponent<Button>();
            button.Transition = ButtonTransition.None;
            button.OnClick.AddListener(card.OnClickAnswer);
            // Players read the name as part of the card: a tap on it picks the card too.
            if (name?.Node.Parent is { } cell)
            {
                // CardName paints this box without making it a raycast target, so it has to be
                // switched on before the button can be tapped.
                if (cell.GetComponent<Image>() is { } face) face.RaycastTarget = true;
                var nameButton = cell.AddComponent<Button>();
                nameButton.Transition = ButtonTransition.None;
                nameButton.OnClick.AddListener(card.OnClickAnswer);
            }
            _level.m_ListAnswer.Add(card);
        }
    }

    /// <summary>
    /// Returns the label, whose node must stay a direct child of the "name_" box: BuildCards
    /// reaches that box through the label's parent to make it tappable.
    /// </summary>
    private Label CardName(Node panel, AnswerToSelect letter, string text, Vector2 cardAt, Vector2 cardSize, float width)
    {
        string code = LevelTextKeys.Answer(_a.Chapter, _a.Level, letter);
        // The label from the file is passed along as the text to go with the key.
        string localized = Localization.LanguageUtils.GetLocalizeString(code, text);
        // Centres the name under its card. For a card at x 61, 44 wide, with a 154 wide name, x is
        // 61 + 22 - 77 = 6. In the default row y is 1036 + 44 + 1 = 1081, so the 45 high box ends
        // at 1126, 10 above the bottom edge.
        var at = new Vector2(cardAt.X + cardSize.X / 2 - width / 2, cardAt.Y + cardSize.Y + LevelLayout.CardLabelGap);
        var node = Ui.Box(panel, "name_" + letter, at, new Vector2(width, LevelLayout.CardLabelHeight));
        Ui.Paint(node, Engine.Rendering.BitmapSprite.Solid("card-name", Palette.CardName));
        // A level's names share one size, wrapped inside their own cells: the card size, or a step under it
        // when a long name needs that to keep to its lines (the level check makes sure it is enough), so no
        // name runs into its neighbour or reads smaller than the others. Larger text grows them alike.
        var textNode = Ui.Fill(node, "Text");
        // Takes the padding off both sides and moves the text in by one of them: 154 becomes 148,
        // the same width LevelLayout.CardLabelWidth gives for four cards.
        textNode.Rect!.SizeDelta = new Vector2(-2 * LevelLayout.CardLabelPadding, 0);
        textNode.Rect.AnchoredPosition = new Vector2(LevelLayout.CardLabelPadding, 0);
        var label = Ui.Text(textNode, localized, LevelStyles.CardName);
        label.LineSpacing = 0.95f;
        // The first named card creates the panel's SameTextSize and later ones join it, so the
        // whole row is handled by one component.
        label.ShrinkToFit = true;
        (panel.GetComponent<SameTextSize>() ?? panel.AddComponent<SameTextSize>()).Labels.Add(label);
        // Follows a language change while the level is open, like the question and the bubbles.
        textNode.AddComponent(new Localization.LocalizeText { name_code = code });
        textNode.AddComponent<LargeText>();
        return label;
    }

}

/*
 * Turns a parsed level file and its picture into a flat list of problems, gathering them all
 * instead of stopping at the first. Validate is the way in: it makes one private instance per
 * call, fills in the picture, the image lookup and the figure names, then runs the header,
 * evidence, answer, bubble, figure and tutorial checks in file order. Those methods lean on small
 * shared helpers for words, groups and rectangles, which report through Add into one list. The set
 * of used names also lives on the instance, so evidences and figures are checked against each
 * other.
 */
using System.Globalization;
using Tralvenne.Game.Level.Loading.Drag;
using Tralvenne.Game.Level.Pictures;

namespace Tralvenne.Game.Level.Loading;

/// <summary>Checks a level file against its picture and reports every problem at once.</summary>
public sealed class LevelValidator
{
    private readonly string _level;
    private readonly List<LevelProblem> _problems = [];
    /// <summary>
    /// Names taken so far, case-sensitive. It holds evidence and figure names and also a "#diff"
    /// key per difference number, so one set catches all three kinds of duplicate.
    /// </summary>
    private readonly HashSet<string> _names = new(StringComparer.Ordinal);
    private SvgPicture? _picture;
    private Func<string, bool> _imageExists = _ => true;
    /// <summary>
    /// Figure names with null turned into an empty string. It must be filled before the checks run,
    /// because bubbles and drag evidences look their figures up here.
    /// </summary>
    private string[] _figureNames = [];

    private LevelValidator(string level) => _level = level;

    /// <summary>Every problem of <paramref name="asset"/>; <paramref name="picture"/> is null when it could not
    /// be read (that problem is reported by the caller).</summary>
    public static IReadOnlyList<LevelProblem> Validate(string level, LevelAsset asset, SvgPicture? picture, int? chapter = null, int? number = null,
        Func<string, bool>? imageExists = null)
    {
        // A fresh instance per call keeps names and problems of one level out of the next. Without
        // an imageExists callback every image counts as present, so missing images go unreported.
        var v = new LevelValidator(level)
        {
            _picture = picture,
            _imageExists = imageExists ?? (_ => true),
            _figureNames = asset.Figures.Select(f => f.Name ?? "").ToArray(),
        };
        v.CheckHeader(asset, chapter, number);
        for (int i = 0; i < asset.Evidences.Count; i++) v.CheckEvidence(asset.Evidences[i], i);
        v.CheckAnswers(asset);
        for (int i = 0; i < asset.Bubbles.Count; i++) v.CheckBubble(asset.Bubbles[i], i);
        for (int i = 0; i < asset.Figures.Count; i++) v.CheckFigure(asset.Figures[i], i);
        for (int i = 0; i < asset.Tutorial.Count; i++) v.CheckTutorial(asset.Tutorial[i], i, asset);
        v.CheckGroups("level", asset.ShowBefore.Concat(asset.ShowAfter));
        // Names only the first group with such a rectangle; a second one shows up once the first
        // is removed.
        if (picture?.GroupsWithHitNotes.FirstOrDefault() is { } noted)
            v.Add("picture", $"group '{noted}' carries a data-hit rectangle: hit areas are written in the level file only, remove it");
        return v._problems;
    }

    /// <summary>The evidence's name in the level: its own, else "Clue_" and its position.</summary>
    public static string EvidenceName(EvidenceAsset e, int index) => string.IsNullOrWhiteSpace(e.Name) ? "Clue_" + (index + 1) : e.Name!;

    private void Add(string element, string message) => _problems.Add(new LevelProblem(_level, element, message));

    private void CheckBubble(BubbleAsset b, int index)
    {
        CheckDesignRect($"bubble {index + 1}", b.Rect, required: true);
        // A null speaker passes. Otherwise the name must belong to a figure or have a portrait in
        // BubbleVoices; unnamed figures are left out of the list in the message.
        if (b.Speaker is { } who && !_figureNames.Contains(who) && Answers.BubbleVoices.PortraitOf(who) is null)
            Add($"bubble {index + 1}", $"speaker '{who}' is not a figure of the level (figures: {string.Join(", ", _figureNames.Where(n => n.Length > 0).DefaultIfEmpty("none"))}) nor one who talks from outside the pictures ({string.Join(", ", Answers.BubbleVoices.Names)})");
    }

    private void CheckHeader(LevelAsset a, int? chapter, int? number)
    {
        if (a.Format != LevelAsset.CurrentFormat) Add("file", $"format {a.Format} is not supported (expected {LevelAsset.CurrentFormat})");
        // Chapter and number are compared only when the caller passes them, so a level can be
        // checked without knowing its place.
        if (chapter is { } c && a.Chapter != c) Add("file", $"chapter {a.Chapter} does not match the file's chapter {c}");
        if (number is { } n && a.Level != n) Add("file", $"level {a.Level} does not match the file's level {n}");
        if (a.Chapter < 1 || a.Level < 1) Add("file", "chapter and level must be 1 or more");
        if (string.IsNullOrWhiteSpace(a.Question)) Add("question", "is empty");
        Word("level", LevelWords.HintTypes, a.HintType);
        if (a.Evidences.Count == 0) Add("evidences", "the level has no evidence, so it could never be solved");
        if (a.Evidences.Count(e => e.Important) > 1) Add("evidences", "more than one evidence is marked important");
    }

    private void CheckEvidence(EvidenceAsset e, int index)
    {
        string name = EvidenceName(e, index);
        string element = $"evidence '{name}'";
        if (!_names.Add(name)) Add(element, "the name is used twice");
        // Difference is the enum's zero value, so a kind left at its default would read as a
        // difference. That is why both later uses of kind also test known.
        bool known = LevelWords.Kinds.TryParse(e.Kind, out var kind);
        if (!known) Add(element, $"unknown kind '{e.Kind}' (expected one of {string.Join(", ", LevelWords.Kinds.Words)})");
        CheckPictureRect(element, e.Rect);
        if (known && kind == EvidenceKind.Difference)
        {
            if (e.Diff is not { } n) Add(element, "a difference needs its number 'diff'");
            else
            {
                CheckGroups(element, [$"diff-{n}-a", $"diff-{n}-b"], "variant");
                if (e.RectB is not null) CheckPictureRect(element + " rect_b", e.RectB);
                // Two evidences with diff 3 both produce the key "#diff3"; the second finds it
                // taken and is reported.
                if (_names.Contains("#diff" + n)) Add(element, $"difference {n} is used by two evidences");
                _names.Add("#diff" + n);
            }
        }
        else
        {
            // An evidence of unknown kind comes through here too, so it can get these messages on
            // top of the one about its kind.
            if (e.Important) Add(element, "only a difference can be the important clue");
            if (e.RectB is not null) Add(element, "only a difference can have a second hit area 'rect_b'");
            Word(element, LevelWords.Pictures, e.Pictures);
        }
        if (e.Time < 0 || e.DelayShowAfter < 0) Add(element, "times cannot be negative");
        // The drag validator returns bare messages; they are filed here under this evidence's
        // name.
        if (known && LevelWords.IsDrag(kind)) foreach (var m in DragEvidenceValidator.Check(e.Kind!, e.Drag, _figureNames, _imageExists)) Add(element, m);
        // OfType drops the optional group names that are null, so only names the file gives are
        // looked up.
        CheckGroups(element, e.ShowBefore.Concat(e.ShowAfter).Concat(new[] { e.Display, e.Answer, e.Before, e.After }.OfType<string>()));
    }

    private void CheckAnswers(LevelAsset a)
    {
        // Collects the valid letters of the cards, so the correct answer can be matched below.
        // With cards A and B, a correct answer of C is reported as carried by no card.
        var letters = new HashSet<AnswerToSelect>();
        for (int i = 0; i < a.Answers.Count; i++)
        {
            string element = $"card {i + 1}";
            if (!TryLetter(a.Answers[i].Answer, out var letter)) Add(element, $"'{a.Answers[i].Answer}' is not a letter A to E");
            else if (!letters.Add(letter)) Add(element, $"letter {letter} is used twice");
            CheckDesignRect(element, a.Answers[i].Rect, required: false);
        }
        // A level with neither cards nor a correct answer is accepted; cards without a correct
        // answer are not.
        if (a.CorrectAnswer is null)
        {
            if (a.Answers.Count > 0) Add("correct_answer", "the level has cards but no correct answer, so it could never end");
            return;
        }
        if (!TryLetter(a.CorrectAnswer, out var correct)) Add("correct_answer", $"'{a.CorrectAnswer}' is not a letter A to E");
        else if (!letters.Contains(correct)) Add("correct_answer", $"no card carries the correct answer {correct}");
    }

    private void CheckFigure(FigureAsset f, int index)
    {
        string name = f.Name ?? "Figure_" + (index + 1);
        string element = $"figure '{name}'";
        // Evidences were checked earlier, so a figure sharing a name with an evidence is reported
        // here as well.
        if (!_names.Add(name)) Add(element, "the name is used twice");
        bool images = f.BeforeImage is not null || f.AfterImage is not null;
        if (f.Before.Count == 0 && f.After.Count == 0 && !images) Add(element, "names no before or after state");
        CheckGroups(element, f.Before.Concat(f.After));
        // The rectangle is required only of a figure with images; one made of picture groups alone
        // may leave it out.
        if (!images) return;
        CheckPictureRect(element, f.Rect, minSide: 1);
        foreach (var img in new[] { f.BeforeImage, f.AfterImage }.OfType<string>())
            if (!_imageExists(img)) Add(element, $"image '{img}' does not exist");
    }

    /// <summary>The pointer's fingertip is the top centre of its rectangle; it must touch a hit area, so a
    /// player who taps where it points finds something.</summary>
    private void CheckTutorial(TutorialAsset t, int index, LevelAsset asset)
    {
        string element = $"tutorial pointer {index + 1}";
        Word(element, LevelWords.OnePicture, t.Picture);
        CheckPictureRect(element, t.Rect, minSide: 1);
        // A missing or malformed rectangle was already reported by CheckPictureRect, so the
        // fingertip is not worked out from it.
        if (t.Rect is not { Length: 4 } r) return;
        // A pointer at 100,200 sized 40 x 60 has its fingertip at 120,200. A point exactly on the
        // edge of a hit area counts as touching.
        float x = r[0] + r[2] / 2, y = r[1];
        bool touches = asset.Evidences.SelectMany(e => new[] { e.Rect, e.RectB }).OfType<float[]>()
            .Any(h => h.Length == 4 && x >= h[0] && x <= h[0] + h[2] && y >= h[1] && y <= h[1] + h[3]);
        if (!touches) Add(element, $"its fingertip ({x.ToString(CultureInfo.InvariantCulture)}, {y.ToString(CultureInfo.InvariantCulture)}) points at no hit area");
    }

    private void Word<T>(string element, WordTable<T> table, string? word) where T : struct, Enum
    {
        if (table.Problem(word) is { } problem) Add(element, problem);
    }

    private void CheckGroups(string element, IEnumerable<string> groups, string what = "group")
    {
        // With no picture there is nothing to look groups up in, and reporting each one as missing
        // would bury the real problem.
        if (_picture is null) return;
        foreach (var g in groups)
            if (!_picture.HasGroup(g)) Add(element, $"{what} '{g}' does not exist in the picture");
    }

    private void CheckPictureRect(string element, float[]? r, float minSide = LevelLayout.MinHitSide)
    {
        if (!IsRect(element, r, required: true)) return;
        var size = LevelLayout.PictureSize;
        if (r![2] < minSide || r[3] < minSide) Add(element, $"hit area {Fmt(r)} is smaller than {minSide} on a side");
        // Touching the border is allowed: only a rectangle reaching past the picture's size is
        // reported.
        if (r[0] < 0 || r[1] < 0 || r[0] + r[2] > size.X || r[1] + r[3] > size.Y)
            Add(element, $"hit area {Fmt(r)} lies outside its picture ({size.X} x {size.Y})");
    }

    /// <summary>
    /// Measured against the whole design screen, unlike CheckPictureRect, whose coordinates start
    /// at the picture's own corner.
    /// </summary>
    private void CheckDesignRect(string element, float[]? r, bool required)
    {
        if (!IsRect(element, r, required) || r is null) return;
        var size = LevelLayout.DesignSize;
        if (r[0] < 0 || r[1] < 0 || r[0] + r[2] > size.X || r[1] + r[3] > size.Y)
            Add(element, $"rect {Fmt(r)} lies outside the screen ({size.X} x {size.Y})");
    }

    /// <summary>
    /// True means four finite numbers with a positive width and height, so callers may index r
    /// freely. False means the problem is already reported, or an optional rectangle is absent.
    /// </summary>
    private bool IsRect(string element, float[]? r, bool required)
    {
        if (r is null)
        {
            if (required) Add(element, "has no rect [x, y, width, height]");
            return false;
        }
        // The length is tested first so that the indexing cannot fail. IsFinite is needed because
        // a NaN position would slip through the later bounds comparisons.
        if (r.Length == 4 && r[2] > 0 && r[3] > 0 && r.All(float.IsFinite)) return true;
        Add(element, $"rect {Fmt(r)} is not [x, y, width, height] with a positive size");
        return false;
    }

    /// <summary>
    /// Enum.TryParse also takes padded text and comma lists, so the length test turns away " A" and
    /// "A,B". It runs last, when a successful parse has ruled out null.
    /// </summary>
    public static bool TryLetter(string? text, out AnswerToSelect letter) =>
        Enum.TryParse(text, ignoreCase: false, out letter) && letter != AnswerToSelect.None && Enum.IsDefined(letter) && text!.Length == 1;

    /// <summary>
    /// The invariant culture writes 12.5 with a point, so a decimal comma cannot be mistaken for
    /// the separator.
    /// </summary>
    private static string Fmt(float[] r) => string.Join(",", r.Select(v => v.ToString(CultureInfo.InvariantCulture)));
}

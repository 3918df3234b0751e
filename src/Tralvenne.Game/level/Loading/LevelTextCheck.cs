using Tralvenne.Engine.Rendering;

namespace Tralvenne.Game.Level.Loading;

/// <summary>Measures the texts a level shows at the sizes they are drawn: every card name must fit its
/// cell on its lines at no less than the smallest card size; the question must fit one line at its size; the line under it and
/// every bubble's line must fit without shrinking under the readable size.</summary>
public static class LevelTextCheck
{
    /// <summary>Smallest size, in design units, any level text may be drawn at.</summary>
    public const float MinReadableSize = 18f;

    public static IReadOnlyList<LevelProblem> Check(string level, LevelAsset asset, FontAsset font)
    {
        var problems = new List<LevelProblem>();
        for (int i = 0; i < asset.Answers.Count; i++)
        {
            var card = asset.Answers[i];
            if (card.Label.Length == 0) continue;
            float width = card.Rect is { Length: 4 } r ? r[2] - 2 * LevelLayout.CardLabelPadding : LevelLayout.CardLabelWidth(asset.Answers.Count);
            if (!CardNameFits(font, card.Label, LevelLayout.CardLabelMinFontSize, width))
                problems.Add(new(level, $"card {i + 1}", $"name '{card.Label}' needs more than {LevelLayout.CardLabelLines} lines of {width:0} at size {LevelLayout.CardLabelMinFontSize}: shorten it"));
        }
        var room = new System.Numerics.Vector2(asset.Bubbles.Count > 0 ? LevelLayout.TalkAgainSide + 6 : 0, 0);
        CheckOneLine(level, "question", asset.Question, LevelLayout.QuestionFontSize, LevelLayout.QuestionSize.X - room.X, font, problems);
        CheckFits(level, "instruction", LevelInstruction.For(asset), LevelLayout.InstructionFontSize, LevelLayout.InstructionSize - room, font, problems);
        for (int i = 0; i < asset.Bubbles.Count; i++)
        {
            var b = asset.Bubbles[i];
            if (b.Text.Length == 0 || b.Rect is not { Length: 4 } r) continue;
            var size = new System.Numerics.Vector2(r[2], r[3]);
            CheckFits(level, $"bubble {i + 1}", b.Text, LevelStyles.Bubble.Size, size + LevelLayout.BubbleTextBox(size).sizeDelta, font, problems);
        }
        return problems;
    }

    /// <summary>True when <paramref name="name"/> keeps to the card lines of <paramref name="width"/> at <paramref name="size"/>.</summary>
    public static bool CardNameFits(FontAsset font, string name, float size, float width)
    {
        var lines = TextLayout.Lines(font, name, size, width);
        return lines.Count <= LevelLayout.CardLabelLines && lines.All(l => TextLayout.Measure(font, l, size, 0).X <= width + 0.5f);
    }

    /// <summary>Smallest size the question may shrink to: it is the level's title, read at a glance.</summary>
    public const float MinQuestionSize = 22f;

    /// <summary>Reports a text that does not fit one line without shrinking under <see cref="MinQuestionSize"/>:
    /// the line under the question already says what to do, so the question needs no second line.</summary>
    private static void CheckOneLine(string level, string element, string text, float size, float width, FontAsset font, List<LevelProblem> problems)
    {
        for (float s = size; s >= MinQuestionSize; s--)
            if (TextLayout.Measure(font, text, s, 0).X <= width + 0.5f) return;
        problems.Add(new(level, element, $"'{text}' needs more than one line of {width:0} at size {MinQuestionSize:0}: shorten it"));
    }

    /// <summary>Reports a text that would have to shrink under the readable size to fit its box.</summary>
    private static void CheckFits(string level, string element, string text, float size, System.Numerics.Vector2 box, FontAsset font, List<LevelProblem> problems)
    {
        for (float s = size; s >= MinReadableSize; s--)
        {
            var m = TextLayout.Measure(font, text, s, box.X);
            if (m.X <= box.X + 0.5f && m.Y <= box.Y + 0.5f) return;
        }
        problems.Add(new(level, element, $"'{text}' does not fit {box.X:0} x {box.Y:0} at size {MinReadableSize} or more: shorten it"));
    }
}

using System.Numerics;
using Tralvenne.Engine.Rendering;
using Tralvenne.Game.Localization;

namespace Tralvenne.Game.Level.Loading;

/// <summary>Measures the texts a level shows at the sizes they are drawn: every card name must fit its
/// cell on its lines at no less than the smallest card size; the question must fit one line at its size; the line under it and
/// every bubble's line must fit without shrinking under the readable size. With a language table the texts
/// are measured as each offered language shows them, and each shown text must be written in every one.</summary>
public static class LevelTextCheck
{
    /// <summary>Smallest size, in design units, any level text may be drawn at.</summary>
    public const float MinReadableSize = 18f;

    /// <summary>Smallest size the question may shrink to: it is the level's title, read at a glance.</summary>
    public const float MinQuestionSize = 22f;

    /// <summary>The texts of the file as written; with <paramref name="languages"/>, every offered language's.</summary>
    public static IReadOnlyList<LevelProblem> Check(string level, LevelAsset asset, FontAsset font, LanguageTable? languages = null)
    {
        var problems = new List<LevelProblem>();
        if (languages is null)
        {
            Measure(level, asset, ShownTexts.Authored(asset), "", font, problems);
            return problems;
        }
        foreach (var language in LanguageUtils.OfferedLanguages)
            Measure(level, asset, ShownTexts.In(asset, languages, language), $" ({language})", font, problems);
        foreach (var (element, code) in ShownTexts.Codes(asset))
            foreach (var missing in languages.MissingLanguages(code))
                problems.Add(new(level, element, $"the language table has no '{missing}' text under '{code}': add it"));
        return problems;
    }

    private static void Measure(string level, LevelAsset asset, ShownTexts texts, string tag, FontAsset font, List<LevelProblem> problems)
    {
        for (int i = 0; i < asset.Answers.Count; i++)
        {
            string label = texts.Cards[i];
            if (label.Length == 0) continue;
            float width = asset.Answers[i].Rect is { Length: 4 } r ? r[2] - 2 * LevelLayout.CardLabelPadding : LevelLayout.CardLabelWidth(asset.Answers.Count);
            if (!CardNameFits(font, label, LevelLayout.CardLabelMinFontSize, width))
                problems.Add(new(level, $"card {i + 1}{tag}", $"name '{label}' needs more than {LevelLayout.CardLabelLines} lines of {width:0} at size {LevelLayout.CardLabelMinFontSize}: shorten it"));
        }
        var room = new Vector2(asset.Bubbles.Count > 0 ? LevelLayout.TalkAgainSide + 6 : 0, 0);
        CheckOneLine(level, "question" + tag, texts.Question, LevelLayout.QuestionFontSize, LevelLayout.QuestionSize.X - room.X, font, problems);
        CheckFits(level, "instruction" + tag, texts.Instruction, LevelLayout.InstructionFontSize, LevelLayout.InstructionSize - room, font, problems);
        for (int i = 0; i < asset.Bubbles.Count; i++)
        {
            if (texts.Bubbles[i].Length == 0 || asset.Bubbles[i].Rect is not { Length: 4 } r) continue;
            var size = new Vector2(r[2], r[3]);
            CheckFits(level, $"bubble {i + 1}{tag}", texts.Bubbles[i], LevelStyles.Bubble.Size, size + LevelLayout.BubbleTextBox(size, Answers.BubbleVoices.PortraitOf(asset.Bubbles[i].Speaker) is not null).sizeDelta, font, problems);
        }
    }

    /// <summary>True when <paramref name="name"/> keeps to the card lines of <paramref name="width"/> at <paramref name="size"/>.</summary>
    public static bool CardNameFits(FontAsset font, string name, float size, float width)
    {
        var lines = TextLayout.Lines(font, name, size, width);
        return lines.Count <= LevelLayout.CardLabelLines && lines.All(l => TextLayout.Measure(font, l, size, 0).X <= width + 0.5f);
    }

    /// <summary>Reports a text that does not fit one line without shrinking under <see cref="MinQuestionSize"/>:
    /// the line under the question already says what to do, so the question needs no second line.</summary>
    private static void CheckOneLine(string level, string element, string text, float size, float width, FontAsset font, List<LevelProblem> problems)
    {
        for (float s = size; s >= MinQuestionSize; s--)
            if (TextLayout.Measure(font, text, s, 0).X <= width + 0.5f) return;
        problems.Add(new(level, element, $"'{text}' needs more than one line of {width:0} at size {MinQuestionSize:0}: shorten it"));
    }

    /// <summary>Reports a text that would have to shrink under the readable size to fit its box.</summary>
    private static void CheckFits(string level, string element, string text, float size, Vector2 box, FontAsset font, List<LevelProblem> problems)
    {
        for (float s = size; s >= MinReadableSize; s--)
        {
            var m = TextLayout.Measure(font, text, s, box.X);
            if (m.X <= box.X + 0.5f && m.Y <= box.Y + 0.5f) return;
        }
        problems.Add(new(level, element, $"'{text}' does not fit {box.X:0} x {box.Y:0} at size {MinReadableSize} or more: shorten it"));
    }
}

using Tralvenne.Game.Localization;

namespace Tralvenne.Game.Level.Loading;

/// <summary>The texts a level shows, in one language: looked up the way the level screen does (the file's
/// text for a code the table lacks, English for a language a row lacks), so the check measures what is drawn.</summary>
public sealed record ShownTexts(string Question, string Instruction, IReadOnlyList<string> Cards, IReadOnlyList<string> Bubbles)
{
    public static ShownTexts Authored(LevelAsset asset) =>
        new(asset.Question, LevelInstruction.For(asset), [.. asset.Answers.Select(a => a.Label)], [.. asset.Bubbles.Select(b => b.Text)]);

    public static ShownTexts In(LevelAsset asset, LanguageTable table, string language)
    {
        string Text(string? code, string authored) => code is null ? authored : table.Text(code, language, authored);
        return new(
            Text(LevelTextKeys.Question(asset.Chapter, asset.Level), asset.Question),
            LevelInstruction.For(asset, (code, english) => table.Text(code, language, english)),
            [.. asset.Answers.Select(a => Text(CardCode(asset, a), a.Label))],
            [.. asset.Bubbles.Select((b, i) => Text(LevelTextKeys.Bubble(asset.Chapter, asset.Level, i + 1), b.Text))]);
    }

    /// <summary>Every text code the level shows on its screen or at its end, with the element it belongs to;
    /// an empty line is never shown, so it needs no row.</summary>
    public static IEnumerable<(string Element, string Code)> Codes(LevelAsset asset)
    {
        yield return ("question", LevelTextKeys.Question(asset.Chapter, asset.Level));
        if (asset.Complete.Length > 0) yield return ("complete", LevelTextKeys.Complete(asset.Chapter, asset.Level));
        for (int i = 0; i < asset.Answers.Count; i++)
            if (CardCode(asset, asset.Answers[i]) is { } code && asset.Answers[i].Label.Length > 0) yield return ($"card {i + 1}", code);
        for (int i = 0; i < asset.Bubbles.Count; i++)
            if (asset.Bubbles[i].Text.Length > 0) yield return ($"bubble {i + 1}", LevelTextKeys.Bubble(asset.Chapter, asset.Level, i + 1));
    }

    private static string? CardCode(LevelAsset asset, AnswerAsset card) =>
        Enum.TryParse<AnswerToSelect>(card.Answer, out var letter) ? LevelTextKeys.Answer(asset.Chapter, asset.Level, letter) : null;
}

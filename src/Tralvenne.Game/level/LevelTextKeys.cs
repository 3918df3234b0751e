using System.Globalization;
using Tralvenne.Game.Level.Answers;

namespace Tralvenne.Game.Level;

/// <summary>
/// Codes of a level's texts in the language table. Chapter 1 shipped with codes that carry the level number
/// only ("lv_3_question"), and stored tables rely on them, so they stay; every later chapter qualifies its
/// codes with the chapter ("lv_2_3_question") so that no level reads another chapter's text.
/// </summary>
public static class LevelTextKeys
{
    public static string Prefix(int chapter, int level) =>
        chapter <= 1
            ? string.Create(CultureInfo.InvariantCulture, $"lv_{level}")
            : string.Create(CultureInfo.InvariantCulture, $"lv_{chapter}_{level}");

    public static string Question(int chapter, int level) => Prefix(chapter, level) + "_question";

    public static string Complete(int chapter, int level) => Prefix(chapter, level) + "_complete";

    public static string Hint(int chapter, int level) => Prefix(chapter, level) + "_hint";

    public static string Bubble(int chapter, int level, int number) =>
        Prefix(chapter, level) + string.Create(CultureInfo.InvariantCulture, $"_bubble_{number}");

    public static string Answer(int chapter, int level, AnswerToSelect letter) => Prefix(chapter, level) + "_answer_" + letter;

    /// <summary>The chapter's title.</summary>
    public static string ChapterName(int chapter) => string.Create(CultureInfo.InvariantCulture, $"chapter_{chapter}_name");

    /// <summary>The name of the important clue the level awards (no stored table had one before, so every
    /// chapter's code carries its number).</summary>
    public static string ClueName(int chapter, int level) =>
        string.Create(CultureInfo.InvariantCulture, $"clue_{chapter}_{level}_name");
}

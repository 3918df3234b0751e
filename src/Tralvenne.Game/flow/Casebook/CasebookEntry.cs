using Tralvenne.Game.Media;
using Tralvenne.Game.Player;

namespace Tralvenne.Game.Flow.Casebook;

/// <summary>One page of a chapter's casebook: the clue a level awards, that level's case in one line, how
/// the case was solved (the level's closing text), and whether the clue is found (the level is passed).</summary>
public sealed record CasebookEntry(int Chapter, int Level, string ClueName, string CaseLine, bool Found, string Solution = "")
{
    /// <summary>The chapter's clues in their configured order, with the progress the clue tiles read.</summary>
    public static List<CasebookEntry> For(int chapter, Func<int, int, bool>? isPassed = null)
    {
        isPassed ??= GameUtils.CheckIsPassLevel;
        var chap = ResourceManager.LoadChapConfigs()?.m_ListChaps.FirstOrDefault(c => c.m_ChapNumber == chapter);
        if (chap is null) return [];
        return chap.m_ListImportantClue
            .Select(c => new CasebookEntry(chapter, c.m_LevelNumber, c.ShownName(chapter),
                FirstSentence(GameUtils.GetLevelQuestionStr(chapter, c.m_LevelNumber, "")), isPassed(chapter, c.m_LevelNumber),
                GameUtils.GetLevelCompleteStr(chapter, c.m_LevelNumber, "")))
            .ToList();
    }

    /// <summary>The question up to its first full stop, question or exclamation mark: the case in one line.</summary>
    public static string FirstSentence(string question)
    {
        int end = question.IndexOfAny(['?', '.', '!']);
        return (end < 0 ? question : question[..(end + 1)]).Trim();
    }
}

/*
 * Builds the level files and the picture that the level tests share. Diff makes one evidence,
 * FourDifferences joins four of them into an array, Level wraps such an array into a whole file,
 * and Content writes files and picture into a folder. The parts are joined as plain text and not
 * checked, so a test can also pass in broken JSON on purpose.
 */
namespace Tralvenne.Game.Tests.Level;

/// <summary>Small level files over a plain picture with four differences, an object that moves between
/// its variants (difference 5), one too small to see (difference 6) and one reveal.</summary>
public static class LevelFixtures
{
    /// <summary>
    /// Each difference is a pair of groups, a and b, with b hidden at first. An empty b group means
    /// that the object is missing from the second variant. Tests rely on the exact positions and on
    /// the text of the group tags.
    /// </summary>
    public const string Picture = """
        <svg xmlns="http://www.w3.org/2000/svg" width="600" height="420" viewBox="0 0 600 420">
          <rect width="600" height="420" fill="#dde"/>
          <g id="diff-1-a"><rect x="20" y="20" width="60" height="60" fill="#c33"/></g>
          <g id="diff-1-b" display="none"><rect x="20" y="20" width="60" height="60" fill="#33c"/></g>
          <g id="diff-2-a"><circle cx="200" cy="60" r="30" fill="#3a3"/></g>
          <g id="diff-2-b" display="none"/>
          <g id="diff-3-a"><rect x="320" y="20" width="60" height="60" fill="#aa3"/></g>
          <g id="diff-3-b" display="none"><rect x="320" y="40" width="60" height="40" fill="#aa3"/></g>
          <g id="diff-4-a"><rect x="460" y="20" width="60" height="60" fill="#a3a"/></g>
          <g id="diff-4-b" display="none"><rect x="460" y="20" width="60" height="60" fill="#3aa"/></g>
          <g id="diff-5-a"><rect x="20" y="300" width="40" height="40" fill="#333"/></g>
          <g id="diff-5-b" display="none"><rect x="500" y="300" width="40" height="40" fill="#333"/></g>
          <g id="diff-6-a"><rect x="300" y="300" width="12" height="30" fill="#c33"/></g>
          <g id="diff-6-b" display="none"/>
          <g id="reveal-1-before"><rect x="100" y="250" width="120" height="100" fill="#864"/></g>
          <g id="reveal-1-after" display="none"><circle cx="160" cy="300" r="30" fill="#fc3"/></g>
        </svg>
        """;

    /// <summary>
    /// The hit area is 80 x 80 at y 10, so x 10 leaves 10 units around the 60 x 60 object of
    /// difference 1. Above x 520 it leaves the picture, which is 600 wide.
    /// </summary>
    public static string Diff(int n, float x, string? name = null, bool important = false) =>
        $$"""{ "name": "{{name ?? "D" + n}}", "kind": "difference", "diff": {{n}}, "rect": [{{x}}, 10, 80, 80], "important": {{(important ? "true" : "false")}} }""";

    /// <summary>
    /// The evidences must be a complete JSON array and extra must start with a comma. The question
    /// is inserted without escaping, so a quotation mark in it would break the file.
    /// </summary>
    public static string Level(int chapter, int level, string evidences, string extra = "", string question = "Q?") => $$"""
        { "format": 1, "chapter": {{chapter}}, "level": {{level}}, "question": "{{question}}",
          "picture": "Images/Test/picture", "evidences": {{evidences}} {{extra}} }
        """;

    /// <summary>
    /// Ends with the closing bracket and nothing after it, because a caller cuts off the last
    /// character to append more evidences.
    /// </summary>
    public static string FourDifferences => "[" + string.Join(",", Diff(1, 10), Diff(2, 160), Diff(3, 310), Diff(4, 450)) + "]";

    /// <summary>A content folder with the picture and the given level files (chapter, level, text).</summary>
    public static string Content(params (int chapter, int level, string json)[] levels) =>
        TestGame.ContentWith(levels.Select(l => ($"Levels/Chap_{l.chapter}/LV_{l.chapter}_{l.level}.json", l.json))
            .Append(("Images/Test/picture.svg", Picture)).ToArray());
}

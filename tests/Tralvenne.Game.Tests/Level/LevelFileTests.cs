/*
 * Tests the way from a level file to a playable level: loading, reading ahead, the line of
 * instructions and the reports on broken files. Load builds the node tree and is used where a
 * level should run, while Check is used where the problems matter. Broken cases are written into a
 * content folder by LevelFixtures, and the expected texts name the level and the element at fault.
 * The last test shows what the player gets when a level cannot be built.
 */
using Tralvenne.Engine.Assets;
using Tralvenne.Engine.Core;
using Tralvenne.Game.Level;
using Tralvenne.Game.Level.Loading;
using Tralvenne.Game.Media;

namespace Tralvenne.Game.Tests.Level;

public class LevelFileTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(1, 2)]
    public void Shipped_levels_load_without_problems(int chapter, int level)
    {
        var game = new TestGame();
        var result = LevelAssetLoader.Load(game.World.Assets, ResourceManager.GetLevelPath(chapter, level));
        Assert.Empty(result.Problems);
        var root = Assert.IsType<Node>(result.Root);
        var controller = root.GetComponent<GameLevelController>()!;
        // A level can load without problems and still lack a part that its controller needs, so
        // this is asked separately.
        Assert.Empty(controller.FindMissingParts());
        Assert.Equal($"LV_{chapter}_{level}", root.Name);
    }

    [Theory]
    [InlineData(1, 1, "Find 6 differences")]
    [InlineData(2, 3, "Find 4 differences, tap 1 clue and drag 1 thing into place")] // the snowball beside the weight belongs nowhere
    [InlineData(2, 4, "Find 4 differences, tap 1 clue and drag 4 things into place")] // four things sorted into two boxes
    [InlineData(2, 6, "Find 5 differences, tap 1 clue once and drag 2 things into place")] // two gears, one step; the crank
    [InlineData(2, 9, "Find 6 differences and tap 2 clues once")] // one of them lights a lantern
    public void The_line_under_the_question_counts_each_thing_to_drag_and_says_once_where_a_tap_sets_something_going(int chapter, int level, string line)
    {
        var game = new TestGame();
        var root = Assert.IsType<Node>(LevelAssetLoader.Load(game.World.Assets, ResourceManager.GetLevelPath(chapter, level)).Root);
        var controller = root.GetComponent<GameLevelController>()!;
        Assert.Equal(line, controller.m_LbInstruction!.GetComponentInChildren<Engine.UI.Label>()!.Text);
    }

    /// <summary>
    /// The file is overwritten between the steps, so the outcome of a load tells whether it used
    /// the text read ahead or the text now on disk.
    /// </summary>
    [Fact]
    public async Task A_level_read_ahead_is_built_only_for_its_own_file_and_store_and_a_broken_one_still_names_its_problems()
    {
        const string Path1 = "Levels/Chap_1/LV_1_1";
        var content = LevelFixtures.Content((1, 1, LevelFixtures.Level(1, 1, LevelFixtures.FourDifferences)), (1, 2, "{ not json"));
        var game = new TestGame(content);
        var assets = game.World.Assets;
        var file = Path.Combine(content, Path1 + ".json");
        string good = File.ReadAllText(file);

        // The path has no extension and must be the same in ReadAhead and Load for the result to
        // be found.
        var reading = LevelAssetLoader.ReadAhead(assets, Path1);
        Assert.Same(reading, LevelAssetLoader.ReadAhead(assets, Path1)); // asked twice, read once
        await reading;
        // Written after the read has finished; writing earlier could let the reader see the broken
        // text.
        File.WriteAllText(file, "{ broken since");
        Assert.NotNull(LevelAssetLoader.Load(assets, Path1).Root); // the file as it was read ahead
        Assert.Null(LevelAssetLoader.Load(assets, Path1).Root); // taken once: the next load reads the file again

        // Restores the sound text, so that the second store reads a valid level. If the load below
        // used that read, it would return a root.
        File.WriteAllText(file, good);
        await LevelAssetLoader.ReadAhead(new AssetStore(content), Path1);
        File.WriteAllText(file, "{ broken since");
        Assert.Null(LevelAssetLoader.Load(assets, Path1).Root); // another store's read is not used

        // Awaiting the read of a broken file does not throw; its problems come out of the load
        // that follows.
        await LevelAssetLoader.ReadAhead(assets, "Levels/Chap_1/LV_1_2");
        var broken = LevelAssetLoader.Load(assets, "Levels/Chap_1/LV_1_2");
        Assert.Contains(broken.Problems, p => p.Level == "LV_1_2" && p.Message.Length > 0);
    }

    [Fact]
    public void Broken_file_reports_every_problem_at_once()
    {
        // One fault for each rule: D1 reaches from 560 to 640 in a picture 600 wide, difference 9
        // has no group in the picture, two evidences share the name Twin, and the kind of Odd does
        // not exist. The correct answer C, added below, has no card.
        string evidences = "[" + string.Join(",",
            LevelFixtures.Diff(1, 560),
            LevelFixtures.Diff(9, 100, name: "Ghost"),
            LevelFixtures.Diff(2, 200, name: "Twin"),
            LevelFixtures.Diff(3, 300, name: "Twin"),
            """{ "name": "Odd", "kind": "tap_to_guess", "rect": [10, 300, 60, 60] }""") + "]";
        var content = LevelFixtures.Content((1, 1, LevelFixtures.Level(1, 1, evidences,
            """, "correct_answer": "C", "answers": [ { "answer": "A" }, { "answer": "B" } ]""")));
        var result = LevelAssetLoader.Check(new AssetStore(content), "Levels/Chap_1/LV_1_1");

        // With any of these problems no level is built, yet the check goes on and collects the
        // rest.
        Assert.Null(result.Root);
        var lines = result.Problems.Select(p => p.ToString()).ToList();
        Assert.Contains("LV_1_1: evidence 'D1': hit area 560,10,80,80 lies outside its picture (600 x 420)", lines);
        Assert.Contains("LV_1_1: evidence 'Ghost': variant 'diff-9-a' does not exist in the picture", lines);
        Assert.Contains("LV_1_1: evidence 'Twin': the name is used twice", lines);
        // Compared by its beginning, because the message may go on after the unknown kind.
        Assert.Contains(lines, l => l.StartsWith("LV_1_1: evidence 'Odd': unknown kind 'tap_to_guess'"));
        Assert.Contains("LV_1_1: correct_answer: no card carries the correct answer C", lines);
    }

    /// <summary>
    /// The cases fail at different stages: text that is not JSON, a format number that is not
    /// supported, a picture that is not there, and a chapter number that disagrees with the place
    /// of the file.
    /// </summary>
    [Theory]
    [InlineData("{ \"format\": 1, \"chapter\": 1, \"level\": 1,, }", "file: is not a valid level file at line 1")]
    [InlineData("{ \"format\": 2, \"chapter\": 1, \"level\": 1, \"question\": \"Q\", \"picture\": \"Images/Test/picture\", \"evidences\": [] }", "format 2 is not supported")]
    [InlineData("{ \"format\": 1, \"chapter\": 1, \"level\": 1, \"question\": \"Q\", \"picture\": \"Images/Test/none\", \"evidences\": [] }", "picture: 'Images/Test/none' does not exist")]
    [InlineData("{ \"format\": 1, \"chapter\": 2, \"level\": 1, \"question\": \"Q\", \"picture\": \"Images/Test/picture\", \"evidences\": [] }", "chapter 2 does not match the file's chapter 1")]
    public void UnreadableOrInconsistentFilesAreNamed(string json, string expected)
    {
        var content = LevelFixtures.Content((1, 1, json));
        var result = LevelAssetLoader.Check(new AssetStore(content), "Levels/Chap_1/LV_1_1");
        // The other problems of the same file are left open, since these short levels have no
        // evidences either.
        Assert.Contains(result.Problems, p => p.ToString().Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void Broken_level_is_reported_and_the_first_level_plays_instead()
    {
        // Level 1 must be sound, because it is the one that takes over. Level 5 asks for
        // difference 7, which the picture does not have.
        var content = LevelFixtures.Content(
            (1, 1, LevelFixtures.Level(1, 1, LevelFixtures.FourDifferences)),
            (1, 5, LevelFixtures.Level(1, 5, "[" + LevelFixtures.Diff(7, 10) + "]")));
        var play = new LevelPlay(1, 5, content);
        // LevelPlay asked for level 5, so the number 1 proves the switch, and the error in the log
        // keeps the broken file from going unnoticed.
        Assert.Equal(1, play.Level.m_Level.m_Level);
        Assert.True(play.Game.Logged(LogLevel.Error, "LV_1_5: evidence 'D7': variant 'diff-7-a' does not exist"));
    }
}

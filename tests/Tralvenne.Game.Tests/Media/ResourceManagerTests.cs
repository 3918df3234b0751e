/*
 * Checks how ResourceManager turns chapter and level numbers, sound names and answer letters into
 * content paths, and what callers get when the content is absent or broken. A loading test first
 * builds a TestGame over the content it needs, because the static ResourceManager calls then read
 * from that game's assets. The outcome shows in three places: the returned object, the request
 * counts kept by g.World.Assets, and the captured log.
 */
using Tralvenne.Engine.Core;
using Tralvenne.Game.Level;
using Tralvenne.Game.Media;

namespace Tralvenne.Game.Tests.Media;

public class ResourceManagerTests
{
    [Theory]
    [InlineData(2, 7, "Levels/Chap_2/LV_2_7")]
    [InlineData(1, 10, "Levels/Chap_1/LV_1_10")]
    public void Level_paths_carry_chapter_and_level(int chap, int level, string path) =>
        Assert.Equal(path, ResourceManager.GetLevelPath(chap, level));

    [Fact]
    public void A_found_clue_picture_is_loaded_once_and_a_missing_one_is_asked_for_again()
    {
        // Only level 3 has a picture, so the same call with level 4 exercises the missing case.
        var content = TestGame.ContentWith(("Images/Level/Chapter_1/Level_3/item/clue.svg", TestGame.TinySvg));
        var g = new TestGame(content);
        var first = ResourceManager.LoadImportantClueImg(1, 3);
        var second = ResourceManager.LoadImportantClueImg(1, 3);
        Assert.NotNull(first);
        Assert.Same(first, second);
        // Two loads but one request: the second came from the cache. A null result is not cached,
        // so the two level 4 calls below count two requests, and a picture that turns up later can
        // still be found.
        Assert.Equal(1, g.World.Assets.RequestCount("Images/Level/Chapter_1/Level_3/item/clue"));

        Assert.Null(ResourceManager.LoadImportantClueImg(1, 4));
        Assert.Null(ResourceManager.LoadImportantClueImg(1, 4));
        Assert.Equal(2, g.World.Assets.RequestCount("Images/Level/Chapter_1/Level_4/item/clue"));
    }

    [Fact]
    public void A_missing_level_falls_back_to_the_first_level_of_the_first_chapter()
    {
        var g = new TestGame(TestGame.ContentWith());
        // This is the only registered template, so chapter 2 level 9 cannot be found and the
        // node's name proves which level was used instead.
        g.World.Assets.Templates.Register("Levels/Chap_1/LV_1_1", () => new Node("first level"));
        Assert.Equal("first level", ResourceManager.LoadLevel(2, 9)?.Name);
    }

    [Fact]
    public void A_missing_sound_is_logged_with_its_name_and_path()
    {
        var g = new TestGame(TestGame.ContentWith());
        Assert.Null(ResourceManager.LoadAudio("click", "Audio/Sfx/click"));
        Assert.True(g.Logged(LogLevel.Error, "Audio missing - click - Path: Audio/Sfx/click"));
    }

    [Fact]
    public void The_shipped_chapter_configuration_loads_and_is_cached()
    {
        var g = new TestGame();
        var config = ResourceManager.LoadChapConfigs();
        Assert.NotNull(config);
        Assert.Equal(Tralvenne.Game.Common.Constants.MAX_CHAPTER, config.m_ListChaps.Count);
        Assert.All(config.m_ListChaps, c => Assert.False(string.IsNullOrWhiteSpace(c.m_ChapName)));
        // The same instance and a request count of 1 together show that the parsed configuration
        // is reused, so a change made to it by one caller is seen by the next.
        Assert.Same(config, ResourceManager.LoadChapConfigs());
        Assert.Equal(1, g.World.Assets.RequestCount("Data/ChapConfig"));
    }

    [Fact]
    public void A_broken_chapter_configuration_yields_none_with_every_problem_named()
    {
        // One entry with three faults: a chapter number given as text, no chapter name, and a clue
        // without a name. Reading goes on past the first fault so that all three are logged, and
        // entries and clues are numbered from 1 in the messages.
        const string broken = """{"format": 1, "m_ListChaps": [{"m_ChapNumber": "one", "m_ListImportantClue": [{"m_LevelNumber": 2}]}]}""";
        var g = new TestGame(TestGame.ContentWith(("Data/ChapConfig.json", broken)));
        Assert.Null(ResourceManager.LoadChapConfigs());
        Assert.True(g.Logged(LogLevel.Error, "chapter entry 1: \"m_ChapNumber\" must be a whole number"));
        Assert.True(g.Logged(LogLevel.Error, "chapter entry 1: \"m_ChapName\" must be text"));
        Assert.True(g.Logged(LogLevel.Error, "chapter entry 1, clue 1: \"m_ClueName\" must be text"));
    }

    [Fact]
    public void Answer_pictures_are_looked_up_by_letter()
    {
        // Only the picture for C exists, so the null for A shows that the letter is part of the
        // path and that no other picture stands in.
        var g = new TestGame(TestGame.ContentWith(("Images/LevelDesign/AnswerToSelect/answer_C.svg", TestGame.TinySvg)));
        Assert.NotNull(ResourceManager.LoadImg_Answer(AnswerToSelect.C));
        Assert.Null(ResourceManager.LoadImg_Answer(AnswerToSelect.A));
    }
}

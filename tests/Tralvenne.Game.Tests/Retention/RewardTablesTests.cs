/*
 * Feeds reward tables to their loaders and checks which are accepted. The theory writes one broken
 * table into a content folder, makes that game's world current, calls the loader for the path and
 * expects null plus an error naming the table and the entry. The other tests load the shipped
 * tables, and open the reward popups over unusable ones to see that nothing opens and no date is
 * stored. Small helpers build the JSON, so each case shows only what is wrong with it.
 */
using Tralvenne.Engine.Core;
using Tralvenne.Game.Rewards;
using Tralvenne.Game.Rewards.DailyGift;
using Tralvenne.Game.Rewards.Gacha;

namespace Tralvenne.Game.Tests.Retention;

public sealed class RewardTablesTests
{
    private const string Entry = """{ "icon": "coin", "value": 20, "type": "bulb" }""";

    /// <summary>
    /// Each chance is pasted in as raw JSON, so 10 gives a number while "\"10\"" gives text; that
    /// is how the wrong-type case is made.
    /// </summary>
    private static string Gacha(params string[] chances) =>
        "[" + string.Join(",", chances.Select(c => $$"""{ "icon": "coin", "value": 5, "type": "bulb", "chance": {{c}} }""")) + "]";

    private static string Repeat(int n, string entry = Entry) => "[" + string.Join(",", Enumerable.Repeat(entry, n)) + "]";

    /// <summary>
    /// Each row holds the table path, its JSON and the expected message. Several rows are a single
    /// bad entry in a table that needs 5, yet they expect the entry's error, so a fault inside an
    /// entry has to be reported even when the count is short too.
    /// </summary>
    public static TheoryData<string, string, string> Broken => new()
    {
        { RewardTables.DailyGift2, "{}", "must be a JSON array" },
        { RewardTables.DailyGift2, "[ {", "is not JSON" },
        { RewardTables.DailyGift2, Repeat(4), "holds 4 entries but 5 are needed" },
        { RewardTables.DailyGift1, Repeat(8), "holds 8 entries but 9 are needed" },
        { RewardTables.DailyGift2, """[{ "icon": "coin", "value": "20", "type": "bulb" }]""", "entry 0: \"value\" must be a whole number" },
        { RewardTables.DailyGift2, """[{ "icon": "coin", "value": 2.5, "type": "bulb" }]""", "entry 0: \"value\" must be a whole number" },
        { RewardTables.DailyGift2, $$"""[{{Entry}}, { "icon": "coin", "value": -5, "type": "bulb" }]""", "entry 1: \"value\" is -5" },
        { RewardTables.DailyGift2, $$"""[{{Entry}}, { "icon": 3, "value": 5, "type": "bulb" }]""", "entry 1: \"icon\" must be text" },
        { RewardTables.DailyGift2, """[{ "icon": "coin", "value": 5 }]""", "entry 0: \"type\" must be text" },
        { RewardTables.DailyGift2, """[{ "icon": "coin", "value": 5, "type": "gems" }]""", "entry 0: \"type\" is \"gems\"" },
        { RewardTables.DailyGift2, """[{ "icon": "coin", "value": 5, "type": "bulb", "valeu": 1 }]""", "entry 0 has an unknown member \"valeu\"" },
        { RewardTables.DailyGift2, """[{ "icon": "coin", "value": 5, "value": 6, "type": "bulb" }]""", "entry 0 names \"value\" twice" },
        { RewardTables.DailyGift2, "[3]", "entry 0 must be an object" },
        { RewardTables.Gacha, Gacha("10", "10", "10", "-1", "10", "10", "10", "10"), "entry 3: \"chance\" is -1" },
        { RewardTables.Gacha, Gacha("10", "10", "\"10\"", "10", "10", "10", "10", "10"), "entry 2: \"chance\" must be a number" },
        { RewardTables.Gacha, Gacha("10", "10", "10"), "holds 3 entries but 8 are needed" },
        { RewardTables.Gacha, Gacha("0", "0", "0", "0", "0", "0", "0", "0"), "the chances of entries 0 to 7 are all 0" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_table_is_refused_with_the_file_and_entry_named(string path, string json, string expected)
    {
        var game = new TestGame(TestGame.ContentWith((path + ".json", json)));
        // The loaders take no game argument, so the world holding the broken content must be
        // current before they run.
        game.World.MakeCurrent();
        // A path other than the first two falls through to LoadDailyGift2, so a row for a further
        // table would need its own branch here.
        object? loaded = path == RewardTables.Gacha ? RewardTables.LoadGacha()
            : path == RewardTables.DailyGift1 ? RewardTables.LoadDailyGift1() : RewardTables.LoadDailyGift2();
        Assert.Null(loaded);
        // The second argument prints the whole log on failure, which shows the message that was
        // written instead.
        Assert.True(game.Logged(LogLevel.Error, $"{path} cannot be used: {expected}"), string.Join("\n", game.Log.Select(l => l.line)));
    }

    [Fact]
    public void The_shipped_tables_load_in_order()
    {
        var game = new TestGame();
        game.World.MakeCurrent();
        Assert.Equal(9, RewardTables.LoadDailyGift1()!.Count);
        Assert.Equal(5, RewardTables.LoadDailyGift2()!.Count);
        var wheel = RewardTables.LoadGacha()!;
        Assert.Equal(8, wheel.Count);
        // The shipped chances add up to 100, so each one reads directly as a percentage.
        Assert.Equal(100, wheel.Sum(g => g.chance));
        Assert.All(wheel, g => Assert.NotNull(game.World.Assets.LoadSprite(RewardItem.IconFolder + g.icon)));
    }

    [Fact]
    public void Without_their_tables_the_popups_stay_closed_and_the_calendar_is_untouched()
    {
        // Three ways to be unusable: the wheel has 1 entry of 8, the second gift has 0 of 5, and
        // the first gift has no table, as the last assertion confirms.
        using var game = new RewardsGame(TestGame.ContentWith(("Data/gacha.json", Gacha("1")), ("Data/daily_gift_2.json", "[]")));
        var wheel = PopupGacha.getInstance()!;
        wheel.Show();
        Assert.False(wheel.IsOpen);
        PopupDailyGift2.CheckShowPopup();
        PopupDailyGift1.CheckShowPopup();
        game.Host.Frame();
        Assert.Null(PopupDailyGift2.instance);
        Assert.Null(PopupDailyGift1.instance);
        // Neither date may be written by a refused popup, or the gift calendar would start
        // counting from a day on which nothing was offered.
        Assert.False(Game.Player.GamePrefs.HasKey(Game.Player.GamePrefs.FIRST_DAILY_GIFT_DATE));
        Assert.False(Game.Player.GamePrefs.HasKey(Game.Player.GamePrefs.LAST_DAILY_GIFT_TIME_FRAME));
        Assert.True(game.Logged(LogLevel.Error, "Data/daily_gift_1 is missing"));
    }
}

/*
 * Feeds bad pictures, level files and chapter settings to the loaders and checks that each is
 * turned down with a message naming the cause. Pictures go through two paths that must agree:
 * LevelAssetLoader.Check, which collects problems, and the game's LoadSprite, which returns null
 * and logs errors. The parsers beneath, SvgSprites.FromText and ChapConfigAsset.Parse, throw
 * InvalidDataException instead. Content is written to a folder made by LevelFixtures, so a test
 * can spoil a single file in an otherwise valid level.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Tralvenne.Engine.Assets;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Storage;
using Tralvenne.Game.Flow;
using Tralvenne.Game.Level.Loading;

namespace Tralvenne.Game.Tests.Level;

/// <summary>Broken or hostile content is reported by file and element; it never crashes, hangs or reaches
/// outside the content folder, and the level check and the game refuse the same pictures.</summary>
public class HostileContentTests
{
    private const string Head = "<svg xmlns='http://www.w3.org/2000/svg' xmlns:xlink='http://www.w3.org/1999/xlink' width='600' height='420'>";

    /// <summary>
    /// Opens and closes the same number of groups, so the XML is well formed and only its depth can
    /// be the reason for refusal.
    /// </summary>
    private static string Nested(int depth) => Head + string.Concat(Enumerable.Repeat("<g>", depth)) + string.Concat(Enumerable.Repeat("</g>", depth)) + "</svg>";

    /// <summary>
    /// Each row holds a label for failure messages, the SVG text and a piece of the expected
    /// message. Sizes, depth and element count are set beyond the limits named in those messages,
    /// for example 25,000 paths against 20,000 elements. The address is a parameter, and the
    /// expected text for the web image stops before the port, so any loopback port fits.
    /// </summary>
    public static TheoryData<string, string, string> HostilePictures(string outside) => new()
    {
        { "huge size", "<svg xmlns='http://www.w3.org/2000/svg' width='1e8' height='100'/>", "width 100000000 is larger than 2048" },
        { "huge view box", "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 100 90000'/>", "height 90000 is larger than 2048" },
        { "deep nesting", Nested(20_000), "nested deeper than 64 levels" },
        { "too many elements", Head + string.Concat(Enumerable.Repeat("<path d='M0 0L1 1'/>", 25_000)) + "</svg>", "more than 20000 elements" },
        { "web image", Head + $"<image href='{outside}/x.png' width='10' height='10'/></svg>", "<image> points to 'http://127.0.0.1" },
        { "file use", Head + "<use xlink:href='file:///etc/hostname#a'/></svg>", "<use> points to 'file:///etc/hostname#a'" },
        { "relative image", Head + "<image href='../../secret.png' width='10' height='10'/></svg>", "<image> points to '../../secret.png'" },
        { "fill from a file", Head + "<rect width='5' height='5' fill='url(file:///etc/x#p)'/></svg>", "<rect> refers to 'url(file:///etc/x#p)'" },
        { "style import", Head + $"<style>@import url('{outside}/a.css');</style></svg>", "a style imports another file" },
        { "entity", "<!DOCTYPE svg [<!ENTITY e SYSTEM 'file:///etc/hostname'>]>" + Head + "<text>&e;</text></svg>", "not valid XML" },
    };

    /// <summary>
    /// Only a fixed loopback address is needed, since these rows check the messages; whether a
    /// connection is tried is tested separately below.
    /// </summary>
    public static TheoryData<string, string, string> Pictures => HostilePictures("http://127.0.0.1:9");

    [Theory]
    [MemberData(nameof(Pictures))]
    public void A_hostile_picture_is_refused_by_the_level_check_and_by_the_game_naming_the_file(string why, string svg, string expected)
    {
        var content = LevelFixtures.Content((1, 1, LevelFixtures.Level(1, 1, LevelFixtures.FourDifferences)));
        // The level was valid until its picture is overwritten here, so exactly one problem can be
        // expected for the picture element.
        File.WriteAllText(Path.Combine(content, "Images/Test/picture.svg"), svg);

        var check = LevelAssetLoader.Check(new AssetStore(content), "Levels/Chap_1/LV_1_1");
        var problem = Assert.Single(check.Problems, p => p.Element == "picture");
        Assert.Contains("Images/Test/picture", problem.Message);
        // The message is searched by hand so that a failure prints the label of the row and the
        // full message.
        Assert.True(problem.Message.Contains(expected, StringComparison.Ordinal), $"{why}: {problem.Message}");

        var g = new TestGame(content);
        // In the game a refused picture must not throw: the sprite is null, and the log has to
        // name the file and give the same reason as the check.
        Assert.Null(g.World.Assets.LoadSprite("Images/Test/picture"));
        Assert.True(g.Logged(LogLevel.Error, "picture.svg"), why);
        Assert.True(g.Logged(LogLevel.Error, expected), why);
    }

    [Fact]
    public void References_inside_the_picture_and_embedded_images_are_allowed()
    {
        var svg = Head + "<defs><linearGradient id='g'><stop offset='0' stop-color='#f00'/></linearGradient><rect id='r' width='4' height='4'/></defs>"
            + "<style>.a { fill: url(#g); }</style><rect class='a' width='9' height='9' style='stroke:url(#g)'/><use href='#r'/><use xlink:href='#r'/>"
            + "<image href='data:image/png;base64,iVBORw0KGgo=' width='1' height='1'/><text>see url(elsewhere) and @import</text></svg>";
        Assert.NotNull(SvgSprites.FromText(svg, "Images/fine"));
    }

    [Fact]
    public void A_picture_pointing_at_a_web_address_sends_no_request()
    {
        // Port 0 lets the system choose a free port, which is read back below to build the
        // address.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        try
        {
            var outside = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}";
            var svg = Head + $"<image href='{outside}/x.png' width='10' height='10'/><use href='{outside}/y.svg#a'/></svg>";
            Assert.Throws<InvalidDataException>(() => SvgSprites.FromText(svg, "Images/probe"));
            // Gives a connection started in the background time to arrive before the check.
            Thread.Sleep(100);
            // Pending is true as soon as a client waits in the queue, so nothing has to be
            // accepted to notice an attempt.
            Assert.False(listener.Pending(), "the picture made a connection");
        }
        finally { listener.Stop(); }
    }

    /// <summary>
    /// Entries are counted from 1 in the messages, so the first null evidence is evidences[1]. The
    /// third row expects two faults in one problem text, which shows that checking goes on after
    /// the first. In the last row the raw string leaves the escape for the JSON reader, which turns
    /// it into a null character inside the path.
    /// </summary>
    [Theory]
    [InlineData("""{ "format": 1, "chapter": 1, "level": 1, "question": "Q?", "picture": "Images/Test/picture", "evidences": [null] }""", "evidences[1]")]
    [InlineData("""{ "format": 1, "chapter": 1, "level": 1, "question": "Q?", "picture": "Images/Test/picture", "evidences": [], "answers": null }""", "answers")]
    [InlineData("""{ "format": 1, "chapter": 1, "level": 1, "question": null, "picture": "Images/Test/picture", "evidences": [{ "kind": "difference", "diff": 1, "rect": [1, 1, 80, 80], "show_before": [null] }] }""", "question, evidences[1].show_before[1]")]
    [InlineData("""{ "format": 1, "chapter": 1, "level": 1, "question": "Q?", "picture": "Images/Test/pic\u0000ture", "evidences": [] }""", "does not exist")]
    public void Null_entries_and_impossible_paths_are_reported_not_thrown(string json, string expected)
    {
        var content = LevelFixtures.Content((1, 1, json));
        var result = LevelAssetLoader.Check(new AssetStore(content), "Levels/Chap_1/LV_1_1");
        Assert.False(result.Ok);
        Assert.Contains(result.Problems, p => p.ToString().Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void An_oversized_level_file_is_refused_by_name_without_being_read()
    {
        var content = LevelFixtures.Content((1, 1, LevelFixtures.Level(1, 1, LevelFixtures.FourDifferences)));
        var file = Path.Combine(content, "Levels/Chap_1/LV_1_1.json");
        // Stretches the valid file to one byte over the limit without writing the content. The
        // stream is closed before the check opens the file.
        using (var s = new FileStream(file, FileMode.Append)) s.SetLength(BoundedFile.TextLimit + 1);
        // Exactly one problem is allowed: a reader that went on to parse the padded file could add
        // a JSON error to it.
        var problem = Assert.Single(LevelAssetLoader.Check(new AssetStore(content), "Levels/Chap_1/LV_1_1").Problems);
        Assert.Contains(file, problem.Message);
        Assert.Contains("too large", problem.Message);
    }

    /// <summary>
    /// The rows cover a format that is not a whole number, a key given twice, which is refused as
    /// invalid JSON, and a gap in the chapter numbers: the second entry must be chapter 2 but says
    /// 3.
    /// </summary>
    [Theory]
    [InlineData("""{"format": 1.5, "m_ListChaps": []}""", "\"format\" must be 1")]
    [InlineData("""{"format": 1, "format": 1, "m_ListChaps": []}""", "Data/ChapConfig: not valid JSON")]
    [InlineData("""{"format": 1, "m_ListChaps": [{"m_ChapNumber": 1, "m_ChapName": "a"}, {"m_ChapNumber": 3, "m_ChapName": "b"}]}""", "chapter entry 2: \"m_ChapNumber\" is 3")]
    public void A_bad_chapter_configuration_is_an_error_naming_what_is_wrong(string json, string expected)
    {
        var e = Assert.Throws<InvalidDataException>(() => ChapConfigAsset.Parse(json, "Data/ChapConfig"));
        Assert.Contains(expected, e.Message);
    }
}

/*
 * Checks how skeleton JSON becomes SkeletonData: which faults are refused and how they are worded,
 * what a failed load through the asset store gives, and which defaults fill in missing fields.
 * SkeletonJson.Parse throws InvalidDataException on a fault, while SkeletonLibrary.Load turns a
 * fault into a logged error and null. The first and last tests therefore call the parser directly,
 * and the middle one goes through a real file in a temporary folder.
 */
using Tralvenne.Engine.Animation;
using Tralvenne.Engine.Assets;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Tests.Support;

namespace Tralvenne.Engine.Tests.Animation;

public class SkeletonJsonTests
{
    /// <summary>
    /// Apart from the syntax error in the first row, each message gives the place and then the
    /// fault, with list indexes from zero: the repeated name sits in the second part and is
    /// reported at parts[1].name. The texts are matched as substrings, so rewording a parser
    /// message means changing its row here.
    /// </summary>
    [Theory]
    [InlineData("{", "not valid JSON")]
    [InlineData("""{ "name": "x" }""", "the document: has no \"parts\"")]
    [InlineData("""{ "parts": [ { "name": "a", "parent": "b" } ] }""", "parts[0].parent: no part named 'b'")]
    [InlineData("""{ "parts": [ { "name": "a" }, { "name": "a" } ] }""", "parts[1].name: a part named 'a' is listed twice")]
    [InlineData("""{ "parts": [ { "name": "a", "rotaton": 3 } ] }""", "parts[0]: unknown field \"rotaton\"")]
    [InlineData("""{ "parts": [ { "name": "a", "color": "red" } ] }""", "parts[0].color: 'red' is not a colour")]
    [InlineData("""{ "parts": [ { "name": "a", "pivot": [1] } ] }""", "parts[0].pivot: should be a pair")]
    [InlineData("""{ "parts": [ { "name": "a" } ], "animations": { "go": { "parts": { "b": {} } } } }""", "animations.go.parts.b: the skeleton has no part 'b'")]
    [InlineData("""{ "parts": [ { "name": "a" } ], "animations": { "go": { "duration": 1, "parts": { "a": { "rotation": [ { "time": 2, "value": 1 } ] } } } } }""", "animations.go: a keyframe at 2 s lies beyond the duration 1 s")]
    [InlineData("""{ "parts": [ { "name": "a" } ], "animations": { "go": { "parts": { "a": { "rotation": [ { "time": 0, "value": 1, "curve": "wobbly" } ] } } } } }""", "animations.go.parts.a.rotation[0].curve: 'wobbly'")]
    [InlineData("""{ "parts": [ { "name": "a" } ], "animations": { "go": { "parts": { "a": { "scale": [] } } } } }""", "animations.go.parts.a.scale: has no keyframes")]
    public void Broken_skeletons_name_the_fault_and_its_place(string json, string message)
    {
        var e = Assert.Throws<InvalidDataException>(() => SkeletonJson.Parse(json, "test"));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void A_broken_resource_is_logged_with_its_path_and_loads_as_null()
    {
        var dir = Directory.CreateTempSubdirectory();
        try
        {
            Directory.CreateDirectory(Path.Combine(dir.FullName, "Animations"));
            // Valid JSON with the wrong shape, so the error has to come from the check of "parts"
            // and not from the JSON reader.
            File.WriteAllText(Path.Combine(dir.FullName, "Animations", "bad.json"), """{ "parts": 3 }""");
            using var log = new LogCapture();
            var assets = new AssetStore(dir.FullName);
            Assert.Null(SkeletonLibrary.Load(assets, "Animations/bad"));
            // The second load must give null without logging again, since Assert.Single below
            // allows one matching error for both calls. The failure has to be remembered, and both
            // calls use the same store.
            Assert.Null(SkeletonLibrary.Load(assets, "Animations/bad"));
            Assert.Single(log.At(LogLevel.Error), e => e.Contains("Animations/bad") && e.Contains("parts: should be a JSON array"));
        }
        finally { dir.Delete(recursive: true); }
    }

    [Fact]
    public void Duration_defaults_to_the_last_key_and_missing_fields_take_the_setup_defaults()
    {
        // Leaves out the name, the duration and the time of the first key. The name then comes
        // from the second argument and the duration from the latest key, 0.75 s. The single number
        // for scale stands for both axes, and the colours are written once with eight hex digits
        // and once with six.
        var data = SkeletonJson.Parse("""
            { "parts": [ { "name": "a", "scale": 2 } ],
              "animations": { "go": { "parts": { "a": { "color": [ { "value": "#ff000080" }, { "time": 0.75, "value": "#00ff00" } ] } } } } }
            """, "fallback-name");
        Assert.Equal("fallback-name", data.Name);
        Assert.Equal(0.75f, data.FindAnimation("go")!.Duration);
        var part = data.FindPart("a")!;
        Assert.Equal(new System.Numerics.Vector2(2, 2), part.Scale);
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), part.Pivot);
        Assert.True(part.Visible);
        Assert.Null(data.FindAnimation("nope"));
    }
}

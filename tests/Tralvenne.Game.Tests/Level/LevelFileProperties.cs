/*
 * Damages real level files at random and requires that reading and validating them ends in a level
 * or a named problem, not in an exception. Each file is first checked undamaged, then JsonMutation
 * alters its text and the result goes through the same reader and validator. The picture stays
 * intact throughout, so the problems stem from the level file.
 */
using CsCheck;
using Tralvenne.Engine.Hosting;
using Tralvenne.Game.Level.Loading;
using Tralvenne.Game.Level.Pictures;

namespace Tralvenne.Game.Tests.Level;

public class LevelFileProperties
{
    private static readonly string Content = ContentLocator.Find();

    public static TheoryData<string> Levels() => ["LV_1_1", "LV_1_5", "LV_1_9"];

    [Theory]
    [MemberData(nameof(Levels))]
    public void Damaged_level_files_never_throw_and_every_problem_is_named(string level)
    {
        var json = File.ReadAllText(Path.Combine(Content, "Levels", "Chap_1", level + ".json"));
        var original = LevelAssetReader.Read(level, json, out var readProblem) ?? throw new InvalidDataException(readProblem!.ToString());
        var picture = new SvgPicture(original.Picture!, File.ReadAllText(Path.Combine(Content, original.Picture! + ".svg")));
        // The third part of the name is the level number, so LV_1_5 is validated as level 5.
        Assert.Empty(LevelValidator.Validate(level, original, picture, 1, int.Parse(level.Split('_')[2])));

        JsonMutation.Steps.Sample(steps =>
        {
            var damaged = JsonMutation.Apply(json, steps);
            var asset = LevelAssetReader.Read(level, damaged, out var problem);
            // A file that cannot be read gives its single read problem; a readable one gives the
            // list of the validator, which may be empty.
            var problems = asset is null ? [problem!] : LevelValidator.Validate(level, asset, picture, 1, int.Parse(level.Split('_')[2]));
            Assert.True(asset is not null || problem is not null, "the reader gave neither a level nor a problem");
            foreach (var p in problems)
                Assert.True(p.Level == level && !string.IsNullOrWhiteSpace(p.Element) && !string.IsNullOrWhiteSpace(p.Message), $"unnamed problem '{p}'");
        }, iter: 400);
    }
}

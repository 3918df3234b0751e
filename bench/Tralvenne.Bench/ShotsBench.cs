using Tralvenne.Engine.Rendering;
using Tralvenne.Game.Level;
using Tralvenne.Engine.Showcase;

namespace Tralvenne.Bench;

/// <summary>
/// Saves the design area of a few level screens and the showcase as PNGs, for comparing how the renderer
/// draws before and after a change (e.g. with ImageMagick's <c>compare -metric AE</c>). Also prints the
/// sizes of the textures each level keeps alive, which is what an atlas size limit is chosen from.
/// </summary>
internal static class ShotsBench
{
    private static readonly (int chapter, int level)[] Shown = [(1, 1), (1, 5), (1, 9), (1, 10), (2, 4), (2, 7)];

    public static void Run(string directory)
    {
        Directory.CreateDirectory(directory);
        using var window = new LevelWindow();
        foreach (var (chapter, level) in Shown)
        {
            // Random placement off: the same level must look the same in every run.
            LevelServices.Current.RandomClues = () => 0;
            window.Open(chapter, level);
            Save(window, Path.Combine(directory, $"level-{chapter}-{level}.png"));
            var textures = window.Host.Renderer.Textures;
            Console.WriteLine($"  {textures.Count(t => t.InAtlas)} rasters in {window.Host.Renderer.GpuTextures - textures.Count(t => !t.InAtlas)} atlas pages; on their own: "
                + string.Join(" ", textures.Where(t => !t.InAtlas).Select(t => $"{t.Width}x{t.Height}").Order()));
        }
        window.World.Scenes.Load(LevelWindow.EmptyScene);
        ShowcaseScene.Register(window.World);
        window.World.Scenes.Load(ShowcaseScene.Name);
        for (int i = 0; i < 120; i++) window.Host.Frame(window.World, 1.0 / 60);
        for (int i = 0; i < 30; i++) window.Host.Frame(window.World, 0);
        Save(window, Path.Combine(directory, "showcase.png"));
    }

    private static void Save(LevelWindow window, string path)
    {
        BitmapSprite? shot = null;
        window.Host.ReadDesignAreaAfterDraw(s => shot = (BitmapSprite)s);
        window.Host.Frame(window.World, 0);
        File.WriteAllBytes(path, PngCodec.Encode(shot!.PixelWidth, shot.PixelHeight, shot.Pixels));
        Console.WriteLine($"saved {path}");
    }
}

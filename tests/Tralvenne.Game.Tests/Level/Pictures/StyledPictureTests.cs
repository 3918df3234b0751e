/*
 * Draws each styled .svg of the game content twice with SvgSprites, once as authored and once
 * after SvgClassStyles.Inline has changed the parsed document, and requires equal sizes and equal
 * pixel bytes.
 */
using System.Xml.Linq;
using Tralvenne.Engine.Assets;
using Tralvenne.Engine.Hosting;

namespace Tralvenne.Game.Tests.Level.Pictures;

/// <summary>Pictures are parsed with their class rules written into each element (see SvgPicture); that
/// form must draw what the authored one draws.</summary>
public class StyledPictureTests
{
    [Fact]
    public void Every_styled_picture_of_the_game_rasterizes_to_the_same_pixels_with_its_rules_written_out()
    {
        var files = Directory.GetFiles(ContentLocator.Find(), "*.svg", SearchOption.AllDirectories)
            .Where(f => File.ReadAllText(f).Contains("<style", StringComparison.Ordinal)).ToList();
        // Without this the loop would pass when no styled file is found.
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            var text = File.ReadAllText(file);
            var doc = XDocument.Parse(text);
            Assert.True(SvgClassStyles.Inline(doc), $"{file}: its sheet was not written out");
            var authored = SvgSprites.FromText(text, file).Rasterize(1f);
            // DisableFormatting keeps the serializer from adding indentation, which would put new
            // whitespace into the document.
            var inlined = SvgSprites.FromText(doc.ToString(SaveOptions.DisableFormatting), file).Rasterize(1f);
            // Sizes are compared too, since 2 x 8 and 4 x 4 pixels fill buffers of the same
            // length.
            Assert.True((authored.width, authored.height) == (inlined.width, inlined.height) && authored.rgba.AsSpan().SequenceEqual(inlined.rgba),
                $"{file}: the picture changed when its rules were written out");
        }
    }
}

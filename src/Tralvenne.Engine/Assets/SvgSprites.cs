using System.Numerics;
using Svg.Skia;
using Tralvenne.Engine.Rendering;
using Tralvenne.Engine.Storage;

namespace Tralvenne.Engine.Assets;

/// <summary>Parses SVG text into vector sprites; every picture passes <see cref="SvgLimits"/> first.</summary>
public static class SvgSprites
{
    public static VectorSprite FromFile(string file, string name) => FromText(BoundedFile.ReadText(file, SvgLimits.MaxBytes), name);

    /// <summary>The picture's size is the document's width and height (its view box when those are absent).</summary>
    public static VectorSprite FromText(string svgText, string name)
    {
        SvgLimits.Check(svgText, name);
        var svg = new SKSvg();
        var picture = svg.FromSvg(svgText) ?? throw new InvalidDataException($"SVG '{name}' has no picture");
        var cull = picture.CullRect;
        if (cull.Width <= 0 || cull.Height <= 0) throw new InvalidDataException($"SVG '{name}' has no size");
        if (!(cull.Width <= SvgLimits.MaxSide && cull.Height <= SvgLimits.MaxSide))
            throw new InvalidDataException($"picture '{name}' is refused: it draws {cull.Width} x {cull.Height}, larger than {SvgLimits.MaxSide} a side");
        return new VectorSprite(name, picture, new Vector2(cull.Width, cull.Height));
    }
}

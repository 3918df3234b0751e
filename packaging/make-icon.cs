// Draws the menu icon from packaging/icon.svg into a square PNG:
//   dotnet run packaging/make-icon.cs -- OUT.png SIZE
#:property PublishAot=false
#:project ../src/Tralvenne.Engine/Tralvenne.Engine.csproj

using SkiaSharp;
using Svg.Skia;

var here = AppContext.GetData("EntryPointFileDirectoryPath") as string
    ?? throw new InvalidOperationException("run this file with 'dotnet run'");
if (args.Length != 2 || !int.TryParse(args[1], out int size) || size is < 16 or > 1024)
{
    Console.Error.WriteLine("usage: make-icon.cs OUT.png SIZE (16 to 1024)");
    return 2;
}
using var svg = new SKSvg();
var picture = svg.Load(Path.Combine(here, "icon.svg")) ?? throw new InvalidDataException("packaging/icon.svg did not parse");
using var bitmap = new SKBitmap(size, size, SKColorType.Rgba8888, SKAlphaType.Premul);
// The inner scope disposes the canvas before the bitmap is encoded, so all drawing is finished by
// then.
using (var canvas = new SKCanvas(bitmap))
{
    canvas.Clear(SKColors.Transparent);
    // One factor, taken from the width, serves both axes, so the picture has to be square to fill
    // the bitmap: a width of 24 at size 96 gives 4.
    float scale = size / picture.CullRect.Width;
    canvas.Scale(scale);
    canvas.DrawPicture(picture);
}
using var file = File.Create(args[0]);
bitmap.Encode(file, SKEncodedImageFormat.Png, 100);
Console.WriteLine($"icon {size}x{size} written to {args[0]}");
return 0;

using Tralvenne.ArtPreview;

// Renders a level picture as A and B, a contact sheet with hit areas, and reports how much each difference changes.
if (args.Length < 2)
{
    Console.Error.WriteLine("usage: ArtPreview <picture.svg> <out-dir> [--overlay <file.svg> <x> <y>]...");
    return 2;
}
try
{
    var overlays = new List<Overlay>();
    for (int i = 2; i < args.Length; i++)
    {
        if (args[i] != "--overlay" || i + 3 >= args.Length)
            throw new ArgumentException($"unexpected argument '{args[i]}'");
        overlays.Add(new Overlay(args[i + 1], float.Parse(args[i + 2]), float.Parse(args[i + 3])));
        i += 3;
    }
    return Preview.Run(args[0], args[1], overlays);
}
catch (Exception e) when (e is IOException or ArgumentException or InvalidDataException or System.Xml.XmlException)
{
    Console.Error.WriteLine($"ArtPreview: {e.Message}");
    return 1;
}

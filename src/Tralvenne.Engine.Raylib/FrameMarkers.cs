using System.Diagnostics;
using System.Globalization;

namespace Tralvenne.Engine.Raylib;

/// <summary>Small files that tell a watching process how far the program got.</summary>
public static class FrameMarkers
{
    /// <summary>Milliseconds since this process started.</summary>
    public static double SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }

    /// <summary>Writes the ready file: the milliseconds since the process started.</summary>
    public static void WriteReady(string path) => WriteAll(path, SinceProcessStart().ToString("F1", CultureInfo.InvariantCulture));

    /// <summary>Writes a marker file whole (through a temporary file), so a reader never sees half of it.</summary>
    public static void WriteAll(string path, string text)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var tmp = full + ".tmp";
        File.WriteAllText(tmp, text);
        File.Move(tmp, full, overwrite: true);
    }
}

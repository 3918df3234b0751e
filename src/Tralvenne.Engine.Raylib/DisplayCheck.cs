using System.Runtime.InteropServices;

namespace Tralvenne.Engine.Raylib;

/// <summary>
/// Checks that a window can be opened before asking Raylib to: when its windowing layer cannot reach a
/// display, Raylib crashes the process instead of reporting it.
/// </summary>
public static class DisplayCheck
{
    [DllImport("libX11.so.6")]
    private static extern nint XOpenDisplay(nint name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(nint display);

    /// <summary>Throws <see cref="InvalidOperationException"/> naming the reason when no display is reachable.</summary>
    public static void EnsureAvailable()
    {
        if (!OperatingSystem.IsLinux()) return;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
            throw new InvalidOperationException("no display: DISPLAY is not set (run inside a desktop session, or under Xvfb)");
        nint display;
        try { display = XOpenDisplay(0); }
        catch (DllNotFoundException) { throw new InvalidOperationException("no display: the X11 client library (libX11.so.6) is not installed"); }
        if (display == 0) throw new InvalidOperationException($"no display: the X display '{name}' cannot be opened");
        XCloseDisplay(display);
    }
}

using System.Runtime.InteropServices;

namespace Tralvenne.Engine.Raylib;

/// <summary>
/// Checks that a window can be opened before asking Raylib to: when its windowing layer cannot reach a
/// display, Raylib goes on without a context and crashes the process instead of reporting it.
/// The checking connection stays open until the window exists. An X server with no clients left resets
/// itself, and while it resets it refuses new connections; closing the check's connection right before
/// the window connects (as happens right after the previous copy of the game was killed) made the
/// window's connection fall into that reset.
/// </summary>
public static class DisplayCheck
{
    [DllImport("libX11.so.6")]
    private static extern nint XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string? name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(nint display);

    /// <summary>How long a display that refuses connections is tried again: a reset takes a moment.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(2);

    /// <summary>Throws <see cref="InvalidOperationException"/> naming the reason when no display is
    /// reachable; else holds a connection to it until the returned value is disposed. The display is
    /// the one DISPLAY names unless <paramref name="name"/> is given.</summary>
    public static IDisposable EnsureAvailable(string? name = null)
    {
        if (!OperatingSystem.IsLinux()) return new Held(0);
        name ??= Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
            throw new InvalidOperationException("no display: DISPLAY is not set (run inside a desktop session, or under Xvfb)");
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            nint display;
            try { display = XOpenDisplay(name); }
            catch (DllNotFoundException) { throw new InvalidOperationException("no display: the X11 client library (libX11.so.6) is not installed"); }
            if (display != 0) return new Held(display);
            if (waited.Elapsed >= Patience) throw new InvalidOperationException($"no display: the X display '{name}' cannot be opened");
            Thread.Sleep(50);
        }
    }

    private sealed class Held(nint display) : IDisposable
    {
        private nint _display = display;

        public void Dispose()
        {
            if (_display != 0) XCloseDisplay(_display);
            _display = 0;
        }
    }
}

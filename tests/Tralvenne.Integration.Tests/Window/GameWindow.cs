using System.Diagnostics;
using System.Globalization;

namespace Tralvenne.Integration.Tests.Window;

/// <summary>Finding the program's window under the virtual X server and waiting on it.</summary>
internal static class GameWindow
{
    public static nint Find(string display, DesktopProcess app, TimeSpan patience)
    {
        string ids = "";
        WaitFor(() =>
        {
            try { ids = Tools.XDoTool(display, "search", "--name", "^Tralvenne$").Trim(); }
            catch (InvalidOperationException) { ids = ""; } // none yet: xdotool exits non-zero
            return ids.Length > 0;
        }, app, "the window", patience);
        return (nint)long.Parse(ids.Split('\n')[0], CultureInfo.InvariantCulture);
    }

    /// <summary>The window's top-left corner on the screen; its size must be the one asked for.</summary>
    public static (int x, int y) Origin(string display, nint window, int width, int height)
    {
        // "WINDOW=..", "X=..", "Y=..", "WIDTH=..", "HEIGHT=.." lines.
        var values = Tools.XDoTool(display, "getwindowgeometry", "--shell", window.ToString(CultureInfo.InvariantCulture))
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => l.Split('='))
            .ToDictionary(p => p[0], p => int.Parse(p[1], CultureInfo.InvariantCulture));
        Assert.Equal((width, height), (values["WIDTH"], values["HEIGHT"]));
        return (values["X"], values["Y"]);
    }

    public static void WaitFor(Func<bool> condition, DesktopProcess app, string what, TimeSpan patience)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (app.HasExited) Assert.Fail($"the program ended (code {app.ExitCode}) before {what}:\n{app.Log}");
            if (clock.Elapsed > patience) Assert.Fail($"no sign of {what} after {patience.TotalSeconds} s:\n{app.Log}");
            Thread.Sleep(25);
        }
    }
}

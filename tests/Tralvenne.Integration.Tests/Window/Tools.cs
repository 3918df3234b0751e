using System.Diagnostics;

namespace Tralvenne.Integration.Tests.Window;

/// <summary>Finds and runs the X tools the window tests drive.</summary>
internal static class Tools
{
    /// <summary>The full path of a program on PATH; a clear failure naming the Debian package when absent.</summary>
    public static string Require(string program, string package)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, program);
            if (File.Exists(candidate)) return candidate;
        }
        Assert.Fail($"{program} is not installed, so the real-window test cannot run: install the Debian package '{package}'");
        return "";
    }

    /// <summary>Runs xdotool on the display and returns what it printed.</summary>
    public static string XDoTool(string display, params string[] args)
    {
        var psi = new ProcessStartInfo(Require("xdotool", "xdotool"), args)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.Environment["DISPLAY"] = display;
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(10_000))
        {
            p.Kill();
            throw new TimeoutException($"xdotool {string.Join(' ', args)} did not finish");
        }
        return p.ExitCode == 0 ? output.Result : throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed: {error.Result}");
    }
}

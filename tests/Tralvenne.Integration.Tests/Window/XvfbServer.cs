/*
 * Runs an Xvfb process and hands it out only once its display answers. Start walks display
 * numbers, launches a server on one that is not yet serving and polls it; the returned object then
 * owns the process, and Dispose kills it.
 */
using System.Diagnostics;

namespace Tralvenne.Integration.Tests.Window;

/// <summary>A virtual X server of our own on a free display number, ended by its process id.</summary>
internal sealed class XvfbServer : IDisposable
{
    private readonly Process _process;

    private XvfbServer(Process process, string display, int width, int height)
    {
        _process = process;
        Display = display;
        Width = width;
        Height = height;
    }

    public string Display { get; }
    public int Width { get; }
    public int Height { get; }

    public static XvfbServer Start(int width, int height)
    {
        var xvfb = Tools.Require("Xvfb", "xvfb");
        // The start is random, from 90 to 289, so runs side by side tend to begin apart, and at
        // least 111 numbers remain before 400.
        for (int n = 90 + Random.Shared.Next(200); n < 400; n++)
        {
            var display = $":{n}";
            if (X11.IsServing(display)) continue;
            var process = Process.Start(new ProcessStartInfo(xvfb, [display, "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp"])
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            })!;
            // Both redirected pipes must be drained, or Xvfb could block once one fills up.
            process.BeginErrorReadLine();
            process.BeginOutputReadLine();
            var deadline = Stopwatch.StartNew();
            // Ends early when Xvfb exits, so a failed launch moves on to the next number without
            // using up the five seconds.
            while (deadline.Elapsed < TimeSpan.FromSeconds(5) && !process.HasExited)
            {
                if (X11.IsServing(display)) return new XvfbServer(process, display, width, height);
                Thread.Sleep(25);
            }
            if (!process.HasExited) process.Kill();
            process.WaitForExit();
            process.Dispose();
        }
        throw new InvalidOperationException("Xvfb did not start on any free display number");
    }

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited) _process.Kill();
            _process.WaitForExit(5000);
        }
        catch (InvalidOperationException) { }
        _process.Dispose();
    }
}

using System.Diagnostics;

namespace Tralvenne.Integration.Tests.CrashSafety;

/// <summary>
/// Entry point used when a crash test starts this assembly as a child process (<c>dotnet exec</c> with a
/// role name); the test runner never calls it. Each role writes through the game's own operations in a
/// loop and prints a line after every finished round, until it is killed.
/// </summary>
public static class ChildProcess
{
    public static int Main(string[] args) => args switch
    {
        [PlayerWriter.Role, var dataDir] => PlayerWriter.Run(dataDir),
        [CatalogueWriter.Role, var dataDir, var endpoint] => CatalogueWriter.Run(dataDir, endpoint),
        [Window.AtlasDrawChild.Role] => Window.AtlasDrawChild.Run(),
        _ => 2,
    };

    public static Process Start(params string[] args) => Start(display: null, args);

    /// <summary>Starts the child; with a display, on that X server (for roles that open a window).</summary>
    public static Process Start(string? display, params string[] args)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var info = new ProcessStartInfo(dotnet) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (display is not null) info.Environment["DISPLAY"] = display;
        foreach (var arg in new[] { "exec", typeof(ChildProcess).Assembly.Location }.Concat(args)) info.ArgumentList.Add(arg);
        return Process.Start(info) ?? throw new InvalidOperationException("the child process did not start");
    }

    /// <summary>
    /// Starts the child, lets it finish at least one round, kills it with SIGKILL after a random pause and
    /// returns the rounds it reported (the last line is the last round it finished).
    /// </summary>
    public static List<string> RunAndKill(Random random, params string[] args)
    {
        using var child = Start(args);
        var lines = new List<string>();
        var stderr = child.StandardError.ReadToEndAsync();
        try
        {
            var first = child.StandardOutput.ReadLine()
                ?? throw new InvalidOperationException($"the child stopped before its first round: {stderr.Result}");
            lines.Add(first);
            Thread.Sleep(random.Next(0, 120));
        }
        finally
        {
            child.Kill(); // SIGKILL: no handler, no flush, no finally in the child
            child.WaitForExit();
        }
        while (child.StandardOutput.ReadLine() is { } line) lines.Add(line);
        return lines;
    }
}

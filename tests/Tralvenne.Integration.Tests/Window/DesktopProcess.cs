using System.Collections.Concurrent;
using System.Diagnostics;
using Tralvenne.Engine.Hosting;

namespace Tralvenne.Integration.Tests.Window;

/// <summary>The built desktop program running on a display, with its log lines collected.</summary>
internal sealed class DesktopProcess : IDisposable
{
    private readonly Process _process;
    private readonly ConcurrentQueue<string> _lines = new();

    public DesktopProcess(string display, string dataDir, params string[] args)
        : this(DotnetHost(), [ProgramPath()], display, dataDir, args) { }

    /// <summary>Runs another form of the program (the packaged launcher): the file and the arguments before the game's.</summary>
    public DesktopProcess(string program, string[] programArgs, string display, string dataDir, params string[] args)
    {
        var psi = new ProcessStartInfo(program, [.. programArgs, "--data-dir", dataDir, .. args])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        psi.Environment["DISPLAY"] = display;
        _process = Process.Start(psi)!;
        _process.ErrorDataReceived += (_, e) => { if (e.Data is not null) _lines.Enqueue(e.Data); };
        _process.OutputDataReceived += (_, e) => { if (e.Data is not null) _lines.Enqueue(e.Data); };
        _process.BeginErrorReadLine();
        _process.BeginOutputReadLine();
    }

    public IReadOnlyCollection<string> Lines => _lines;
    public bool HasExited => _process.HasExited;
    public int ExitCode => _process.ExitCode;

    /// <summary>Waits until a log line contains the text; false on time-out or when the program ended first.</summary>
    public bool WaitForLine(string text, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < timeout)
        {
            if (_lines.Any(l => l.Contains(text, StringComparison.Ordinal))) return true;
            if (_process.HasExited) return _lines.Any(l => l.Contains(text, StringComparison.Ordinal));
            Thread.Sleep(20);
        }
        return false;
    }

    /// <summary>Waits for the program to end and for the last of its output to be collected.</summary>
    public bool WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout)) return false;
        _process.WaitForExit(); // returns once the redirected streams are drained
        return true;
    }

    public string Log => string.Join('\n', _lines);

    /// <summary>The program built beside these tests, in the same configuration.</summary>
    public static string ProgramPath()
    {
        var root = ContentLocator.RepositoryRoot() ?? throw new InvalidOperationException("the source tree was not found above the test binaries");
        var testBin = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var configuration = testBin.Parent!.Name;
        var path = Path.Combine(root, "src", "Tralvenne.Desktop", "bin", configuration, testBin.Name, "Tralvenne.dll");
        return File.Exists(path) ? path : throw new FileNotFoundException($"the desktop program is not built at {path}");
    }

    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";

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

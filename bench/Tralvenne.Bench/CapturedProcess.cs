using System.Collections.Concurrent;
using System.Diagnostics;

namespace Tralvenne.Bench;

/// <summary>Starts a program whose standard output and error lines are kept, to show when it fails.</summary>
internal static class CapturedProcess
{
    public static (Process process, ConcurrentQueue<string> output) Start(ProcessStartInfo psi)
    {
        psi.UseShellExecute = false;
        psi.RedirectStandardError = psi.RedirectStandardOutput = true;
        var p = Process.Start(psi)!;
        var output = new ConcurrentQueue<string>();
        p.ErrorDataReceived += (_, e) => { if (e.Data is not null) output.Enqueue(e.Data); };
        p.OutputDataReceived += (_, e) => { if (e.Data is not null) output.Enqueue(e.Data); };
        p.BeginErrorReadLine();
        p.BeginOutputReadLine();
        return (p, output);
    }
}

using System.Runtime.InteropServices;

namespace Tralvenne.Bench;

/// <summary>CPU time of the calling thread and resident memory of the process, from the Linux kernel.</summary>
internal static class ThreadClock
{
    private const int ThreadCpuTime = 3; // CLOCK_THREAD_CPUTIME_ID

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec { public long Seconds; public long Nanoseconds; }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>Milliseconds of CPU the calling thread has used.</summary>
    public static double CpuMs()
    {
        ClockGetTime(ThreadCpuTime, out var t);
        return t.Seconds * 1e3 + t.Nanoseconds / 1e6;
    }

    /// <summary>Median main-thread CPU of a frame over <paramref name="frames"/> runs (the median keeps a
    /// stray scheduler hiccup out).</summary>
    public static double MedianMs(Action frame, int frames)
    {
        var samples = new double[frames];
        for (int i = 0; i < frames; i++)
        {
            double t = CpuMs();
            frame();
            samples[i] = CpuMs() - t;
        }
        return Stats.Of(samples).Median;
    }

    /// <summary>A line of /proc/{pid}/status in MiB ("VmRSS", "VmHWM"), or NaN once the process is gone.</summary>
    public static double StatusMiB(string field, int pid = 0)
    {
        try
        {
            foreach (var line in File.ReadLines(pid == 0 ? "/proc/self/status" : $"/proc/{pid}/status"))
                if (line.StartsWith(field + ":", StringComparison.Ordinal))
                    return long.Parse(line[(field.Length + 1)..].Trim().Split(' ')[0]) / 1024.0;
        }
        catch (IOException) { }
        return double.NaN;
    }
}

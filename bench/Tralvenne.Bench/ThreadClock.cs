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

    /// <summary>
    /// Median main-thread CPU of a frame for each of several kinds of frame, measured in turns: round after
    /// round, each kind runs a short batch, so load that changes while they are measured reaches every kind
    /// alike instead of the one measured in that stretch. The first frame of each batch is run but not
    /// counted (it pays for the switch from the other kind's caches); the order of the kinds rotates from
    /// round to round, so none always follows the same other.
    /// </summary>
    public static double[] InterleavedMedianMs(IReadOnlyList<Action> kinds, int framesEach, int batch = 10) =>
        InterleavedMedianMs(kinds.Select(Timed).ToArray(), framesEach, batch);

    /// <summary>The same for frames that time a part of themselves: each call runs one frame and returns
    /// the milliseconds to count for it.</summary>
    public static double[] InterleavedMedianMs(IReadOnlyList<Func<double>> kinds, int framesEach, int batch = 10)
    {
        var samples = new double[kinds.Count][];
        for (int k = 0; k < kinds.Count; k++) samples[k] = new double[framesEach];
        int rounds = (framesEach + batch - 1) / batch;
        for (int round = 0, done = 0; round < rounds; round++, done += batch)
        {
            int n = Math.Min(batch, framesEach - done);
            for (int turn = 0; turn < kinds.Count; turn++)
            {
                int k = (round + turn) % kinds.Count;
                var frame = kinds[k];
                frame();
                for (int i = 0; i < n; i++) samples[k][done + i] = frame();
            }
        }
        return samples.Select(s => Stats.Of(s).Median).ToArray();
    }

    private static Func<double> Timed(Action frame) => () =>
    {
        double t = CpuMs();
        frame();
        return CpuMs() - t;
    };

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

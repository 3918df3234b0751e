using System.Globalization;

namespace Tralvenne.Bench;

/// <summary>
/// Resident memory of a process split by what holds it, read from /proc/{pid}/smaps: the code and data of
/// native libraries and of managed assemblies (file pages), the runtime's executable memory (what the JIT
/// wrote, and the stubs every called method gets; mapped twice, to write and to run), the managed heap, glibc's
/// allocator (the main heap and its per-thread arenas), other anonymous memory (the GL driver's buffers,
/// thread stacks, the runtime's own tables) and shared memory.
/// </summary>
internal sealed record MemoryMap(IReadOnlyDictionary<string, double> MiB)
{
    public const string NativeCode = "native libraries", Assemblies = "managed assemblies", Jit = "executable memory (JIT code, stubs)",
        ManagedHeap = "managed heap (committed)", Malloc = "glibc malloc (heap and arenas)",
        OtherAnon = "other anonymous", Shared = "shared memory";

    public static readonly string[] Kinds = [NativeCode, Assemblies, Jit, ManagedHeap, Malloc, OtherAnon, Shared];

    public double Total => MiB.Values.Sum();

    private sealed record Mapping(ulong Start, ulong End, string Name, long RssKiB);

    /// <summary>The split of the given process now, or null once it is gone.</summary>
    public static MemoryMap? Of(int pid = 0)
    {
        List<Mapping> maps;
        try { maps = Read(pid == 0 ? "/proc/self/smaps" : $"/proc/{pid}/smaps"); }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
        var kib = Kinds.ToDictionary(k => k, _ => 0L);
        for (int i = 0; i < maps.Count;)
        {
            var m = maps[i];
            if (m.Name.Length > 0) { kib[KindOfNamed(m.Name)] += m.RssKiB; i++; continue; }
            // Anonymous mappings that follow each other without a gap: the managed heap is the run holding
            // the runtime's reservation (a single mapping of gigabytes); glibc's arenas are 64 MiB each,
            // aligned to 64 MiB, and often lie side by side, so each is found by its alignment.
            int end = i;
            while (end < maps.Count && maps[end].Name.Length == 0 && (end == i || maps[end].Start == maps[end - 1].End)) end++;
            bool heap = false;
            for (int k = i; k < end; k++) heap |= maps[k].End - maps[k].Start >= 1UL << 30;
            for (int k = i; k < end;)
            {
                int arenaEnd = heap ? -1 : ArenaEnd(maps, k, end);
                if (arenaEnd > k)
                {
                    for (; k < arenaEnd; k++) kib[Malloc] += maps[k].RssKiB;
                    continue;
                }
                kib[heap ? ManagedHeap : OtherAnon] += maps[k].RssKiB;
                k++;
            }
            i = end;
        }
        return new MemoryMap(kib.ToDictionary(p => p.Key, p => p.Value / 1024.0));
    }

    /// <summary>When an arena starts at mapping <paramref name="k"/>: the index after its last mapping, else -1.</summary>
    private static int ArenaEnd(List<Mapping> maps, int k, int end)
    {
        const ulong ArenaSpan = 64UL << 20;
        if (maps[k].Start % ArenaSpan != 0) return -1;
        for (int j = k; j < end; j++)
            if (maps[j].End == maps[k].Start + ArenaSpan) return j + 1;
            else if (maps[j].End > maps[k].Start + ArenaSpan) return -1;
        return -1;
    }

    private static string KindOfNamed(string name) => name switch
    {
        "[heap]" => Malloc,
        _ when name.StartsWith("/memfd:doublemapper", StringComparison.Ordinal) => Jit,
        _ when name.StartsWith("/SYSV", StringComparison.Ordinal) || name.StartsWith("/dev/", StringComparison.Ordinal) || name.StartsWith("/memfd:", StringComparison.Ordinal) => Shared,
        _ when name.EndsWith(".dll", StringComparison.Ordinal) => Assemblies,
        _ when name.StartsWith('/') => NativeCode,
        _ => OtherAnon, // [stack], [vvar], [vdso] and unnamed kernel mappings
    };

    private static List<Mapping> Read(string path)
    {
        var maps = new List<Mapping>();
        ulong start = 0, end = 0;
        string name = "";
        foreach (var line in File.ReadLines(path))
        {
            if (line.Length > 0 && char.IsAsciiHexDigit(line[0]) && line.IndexOf('-') is > 0 and var dash && dash < line.IndexOf(' '))
            {
                var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                start = ulong.Parse(fields[0][..dash], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
                end = ulong.Parse(fields[0][(dash + 1)..], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
                name = fields.Length > 5 ? fields[5].Trim() : "";
            }
            else if (line.StartsWith("Rss:", StringComparison.Ordinal))
                maps.Add(new Mapping(start, end, name, long.Parse(line[4..].Trim().Split(' ')[0], CultureInfo.InvariantCulture)));
        }
        return maps;
    }
}

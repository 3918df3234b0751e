using System.Diagnostics;

namespace Tralvenne.Engine.Tests.Support;

/// <summary>
/// A small tmpfs of its own, for tests that need a disk that fills up or turns read-only. Mounting needs
/// root (or the mount capability); where the machine does not allow it, <see cref="TryCreate"/> says why
/// and the test skips. Running as root also means mode bits do not stop reads or writes, so a read-only
/// mount is the way to make a folder unwritable.
/// </summary>
public sealed class ScratchMount : IDisposable
{
    private ScratchMount(string path) => Path = path;

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>A mounted tmpfs of <paramref name="kilobytes"/>, or null with the reason it is not possible.</summary>
    public static ScratchMount? TryCreate(int kilobytes, out string reason)
    {
        var dir = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "tralvenne-mount-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(dir);
        if (Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", dir) is { } error)
        {
            Directory.Delete(dir);
            reason = $"a tmpfs cannot be mounted here ({error})";
            return null;
        }
        reason = "";
        return new ScratchMount(dir);
    }

    public void MakeReadOnly() => Remount("ro");
    public void MakeWritable() => Remount("rw");

    /// <summary>Writes a filler file until the disk is full; deleting it frees the space again.</summary>
    public string Fill()
    {
        var filler = File("filler");
        var block = new byte[4096];
        try
        {
            using var s = new FileStream(filler, FileMode.Create, FileAccess.Write, FileShare.None, 1);
            while (true) s.Write(block);
        }
        catch (IOException) { }
        return filler;
    }

    private void Remount(string mode)
    {
        if (Run("mount", "-o", $"remount,{mode}", Path) is { } error) throw new InvalidOperationException($"remount {mode} failed: {error}");
    }

    public void Dispose()
    {
        Run("umount", "-l", Path);
        try { Directory.Delete(Path); } catch (IOException) { }
    }

    private static string? Run(string program, params string[] args)
    {
        try
        {
            var info = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in args) info.ArgumentList.Add(a);
            using var p = Process.Start(info)!;
            var err = p.StandardError.ReadToEnd();
            p.WaitForExit();
            return p.ExitCode == 0 ? null : err.Trim();
        }
        catch (System.ComponentModel.Win32Exception e) { return e.Message; }
    }
}

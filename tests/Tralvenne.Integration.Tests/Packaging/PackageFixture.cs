/*
 * Provides the path of a release archive and the helpers the packaging tests use to unpack it and
 * run programs. The constructor settles Archive once, either from the environment or by building
 * it, and Unpack then extracts a separate copy on each call. Dispose removes only a build folder
 * made here; unpacked folders are left to the caller.
 */
using System.Diagnostics;
using Tralvenne.Engine.Hosting;

namespace Tralvenne.Integration.Tests.Packaging;

/// <summary>
/// The release archive: the one scripts/test.sh made for this run (TRALVENNE_PACKAGE), else one made now
/// with scripts/package.sh into a temporary folder, so the tests also run on their own.
/// </summary>
public sealed class PackageFixture : IDisposable
{
    /// <summary>
    /// Null when the archive was handed in, which is how Dispose knows to leave it alone.
    /// </summary>
    private readonly string? _madeHere;

    public PackageFixture()
    {
        if (Environment.GetEnvironmentVariable("TRALVENNE_PACKAGE") is { Length: > 0 } given)
        {
            // A path that is set but missing throws instead of falling back to a build, so a wrong
            // setting is noticed. An empty value counts as unset.
            Archive = File.Exists(given) ? Path.GetFullPath(given) : throw new FileNotFoundException($"TRALVENNE_PACKAGE names {given}, which does not exist");
            return;
        }
        var root = ContentLocator.RepositoryRoot() ?? throw new InvalidOperationException("the source tree was not found above the test binaries");
        _madeHere = NewFolder("tralvenne-dist");
        var (code, output) = Run("bash", [Path.Combine(root, "scripts", "package.sh")], new() { ["DIST_DIR"] = _madeHere });
        Assert.True(code == 0, "scripts/package.sh failed:\n" + output);
        Archive = Path.Combine(_madeHere, "tralvenne-linux-x64.tar.gz");
    }

    public string Archive { get; }

    /// <summary>Unpacks the archive into a new empty folder and returns the folder the archive holds.</summary>
    public string Unpack()
    {
        // The caller deletes this folder, which is the parent of the one returned.
        var into = NewFolder("tralvenne-unpacked");
        var (code, output) = Run("tar", ["-xzf", Archive, "-C", into]);
        Assert.True(code == 0, "tar failed: " + output);
        return Path.Combine(into, "tralvenne-linux-x64");
    }

    public static string NewFolder(string prefix)
    {
        var dir = Path.Combine(Path.GetTempPath(), prefix + "-" + Guid.NewGuid().ToString("N")[..10]);
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>
    /// Entries in env are added to the inherited environment and replace variables of the same
    /// name.
    /// </summary>
    public static (int code, string output) Run(string program, string[] args, Dictionary<string, string>? env = null)
    {
        var psi = new ProcessStartInfo(program, args) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var (k, v) in env ?? []) psi.Environment[k] = v;
        using var p = Process.Start(psi)!;
        // Both streams are drained while the program runs; otherwise a full pipe could block it
        // and the wait would time out.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        // The code -1 makes a caller's check for 0 fail; output read so far is dropped.
        if (!p.WaitForExit(TimeSpan.FromMinutes(5))) { p.Kill(entireProcessTree: true); return (-1, "timed out"); }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    public void Dispose()
    {
        if (_madeHere is not null) Directory.Delete(_madeHere, recursive: true);
    }
}

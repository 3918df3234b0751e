/*
 * Gives tests a headless host with two empty scenes registered, "Empty" and "Other", and "Empty"
 * loaded. Engine log lines are collected in Log, which Logged searches. ContentWith writes a
 * throwaway content folder whose path can be passed to the constructor in place of the default
 * content.
 */
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Hosting;

namespace Tralvenne.Game.Tests;

/// <summary>A headless game world over the repository's content (or a given folder), with log capture.</summary>
public sealed class TestGame
{
    public TestGame(string? contentRoot = null)
    {
        EngineLog.Quiet = true;
        Host = new HeadlessHost(contentRoot);
        // Set after the host is built, so lines logged during its construction are not in Log. The
        // capture is static, so a later TestGame takes it over. The lock covers lines arriving
        // from other threads.
        EngineLog.Capture = (level, line) => { lock (Log) Log.Add((level, line)); };
        Host.World.Scenes.Register("Empty", _ => { });
        Host.World.Scenes.Register("Other", _ => { });
        Host.World.Scenes.Load("Empty");
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public List<(LogLevel level, string line)> Log { get; } = [];

    public bool Logged(LogLevel level, string text)
    {
        lock (Log) return Log.Any(l => l.level == level && l.line.Contains(text, StringComparison.Ordinal));
    }

    /// <summary>A temporary content folder with the given files (relative path to text).</summary>
    public static string ContentWith(params (string path, string text)[] files)
    {
        // Ten characters of a new GUID keep folders of different tests apart.
        var root = Path.Combine(Path.GetTempPath(), "tralvenne-content-" + Guid.NewGuid().ToString("N")[..10]);
        foreach (var (path, text) in files)
        {
            var full = Path.Combine(root, path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllText(full, text);
        }
        // With no files the loop creates nothing, so this ensures that the returned folder exists;
        // otherwise it has no effect.
        Directory.CreateDirectory(root);
        return root;
    }

    public const string TinySvg = "<svg xmlns='http://www.w3.org/2000/svg' width='20' height='10'><rect width='20' height='10' fill='#c33'/></svg>";
}

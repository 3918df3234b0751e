using System.Diagnostics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Prefs;

namespace Tralvenne.Engine.Tests.Prefs;

/// <summary>
/// A child process that rewrites a set of keys round after round, forever, and prints each round's number
/// once the round is written; the test kills it mid-loop and reads what survived.
/// </summary>
public static class PrefsWriter
{
    public const string Role = "prefs-writer";
    public const int Keys = 8;

    public static string IntKey(int k) => $"n{k}";
    public static string TextKey(int k) => $"s{k}";
    public static string Text(int round) => $"round {round} " + new string('x', round % 50);

    public static int Run(string path)
    {
        EngineLog.Quiet = true;
        using var store = new SqlitePreferenceStore(path);
        for (int round = 1; ; round++)
        {
            for (int k = 0; k < Keys; k++)
            {
                store.SetInt(IntKey(k), round);
                store.SetString(TextKey(k), Text(round));
            }
            Console.Out.WriteLine(round);
            Console.Out.Flush();
        }
    }

    /// <summary>Starts the writer on <paramref name="path"/> with this test assembly as the program.</summary>
    public static Process Start(string path) => StartRole(Role, path);

    /// <summary>Starts this test assembly as a child process in the given role.</summary>
    public static Process StartRole(string role, string argument)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var info = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "exec", typeof(PrefsWriter).Assembly.Location, role, argument }) info.ArgumentList.Add(arg);
        return Process.Start(info) ?? throw new InvalidOperationException("the writer process did not start");
    }
}

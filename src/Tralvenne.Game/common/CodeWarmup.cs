using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Tralvenne.Game.Common;

/// <summary>
/// Compiles, on one background thread, the code of the level and reward kinds the first level played did
/// not use (other evidence kinds, drags, figures and their animation, the daily gift, analytics events), so the first levels after it do not
/// compile it on the main thread while their first frame is due. Methods are only prepared, never run: no
/// game state is touched and no random number drawn. Once per process, and only where a window shows the
/// game (<see cref="Enabled"/>); headless runs leave it off.
/// </summary>
public static class CodeWarmup
{
    /// <summary>Namespaces whose types are prepared (and those under them).</summary>
    public static readonly string[] Namespaces = ["Tralvenne.Game.Level", "Tralvenne.Game.Rewards", "Tralvenne.Game.Services", "Tralvenne.Engine.Animation"];

    private static int _started;

    /// <summary>Set by the program that shows the game in a window.</summary>
    public static bool Enabled { get; set; }

    /// <summary>Starts the warm-up the first time it is asked for (when enabled); the task ends when every
    /// method has been prepared.</summary>
    public static Task Start()
    {
        if (!Enabled || Interlocked.Exchange(ref _started, 1) == 1) return Task.CompletedTask;
        var done = new TaskCompletionSource();
        var thread = new Thread(() =>
        {
            PrepareAll(typeof(CodeWarmup).Assembly);
            PrepareAll(typeof(Engine.Core.Node).Assembly);
            done.SetResult();
        })
        { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "code warm-up" };
        thread.Start();
        return done.Task;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "the game is not trimmed; a method that cannot be prepared is skipped")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "the game is not trimmed")]
    private static void PrepareAll(Assembly assembly)
    {
        const BindingFlags all = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var type in assembly.GetTypes())
        {
            if (type.IsInterface || type.ContainsGenericParameters || !InWarmedNamespace(type.Namespace)) continue;
            foreach (var method in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)))
            {
                if (method.IsAbstract || method.ContainsGenericParameters || method.DeclaringType != type) continue;
                try { RuntimeHelpers.PrepareMethod(method.MethodHandle); }
                catch (Exception) { } // only a warm-up: the method compiles when first called, as without it
            }
        }
    }

    private static bool InWarmedNamespace(string? ns) =>
        ns is not null && Namespaces.Any(n => ns == n || ns.StartsWith(n + ".", StringComparison.Ordinal));
}

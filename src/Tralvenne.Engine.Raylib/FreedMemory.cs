using System.Diagnostics;
using System.Runtime;
using System.Runtime.InteropServices;
using Tralvenne.Engine.Core;

namespace Tralvenne.Engine.Raylib;

/// <summary>
/// Gives memory a finished scene left behind back to the system, once per scene change and a short while
/// after it (so the new scene's pictures are parsed and rastered first, and their scratch memory is free
/// too): textures the new scene has not drawn go, the managed heap is collected and decommitted, the
/// picture library's finalized native objects go, and glibc's allocator returns the free pages it keeps
/// at the top of its heaps and in its arenas. Without this, every level played added what its parsing and
/// rasters had once needed to the resident memory.
/// </summary>
public sealed class FreedMemory(Func<int, int>? freeTexturesNotDrawnFor = null)
{
    /// <summary>Frames after a scene change before memory is returned.</summary>
    public const int FramesAfterSceneChange = 30;

    private Scene? _scene;
    private int _framesLeft = -1;

    /// <summary>How many times memory was returned (tests and benchmarks read it).</summary>
    public int Returns { get; private set; }

    /// <summary>Called once a frame, after it is presented.</summary>
    public void AfterFrame(World world)
    {
        var scene = world.Scenes.Current;
        if (scene != _scene)
        {
            _scene = scene;
            _framesLeft = FramesAfterSceneChange;
        }
        if (_framesLeft < 0 || _framesLeft-- > 0) return;
        long start = Stopwatch.GetTimestamp();
        int textures = freeTexturesNotDrawnFor?.Invoke(FramesAfterSceneChange) ?? 0;
        ReturnNow();
        Returns++;
        EngineLog.Info($"memory handed back after the scene change: {textures} textures freed, {Stopwatch.GetElapsedTime(start).TotalMilliseconds:F0} ms");
    }

    /// <summary>Collects, decommits and trims now (a few milliseconds for the game's heaps).</summary>
    public static void ReturnNow()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers(); // finalizers free native pictures and bitmaps into glibc's heap
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        TrimNativeHeap();
    }

    private static bool _noTrim;

    private static void TrimNativeHeap()
    {
        if (_noTrim || !OperatingSystem.IsLinux()) return;
        try { malloc_trim(0); }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            _noTrim = true; // a C library without it (musl): nothing to return this way
        }
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int malloc_trim(nuint pad);
}

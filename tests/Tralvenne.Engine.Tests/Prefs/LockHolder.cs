using System.Diagnostics;
using Tralvenne.Engine.Storage;

namespace Tralvenne.Engine.Tests.Prefs;

/// <summary>A child process that takes a data folder's lock, says "locked" and waits to be killed.</summary>
public static class LockHolder
{
    public const string Role = "lock-holder";

    public static int Run(string folder)
    {
        using var held = DataFolderLock.Acquire(folder);
        Console.Out.WriteLine("locked");
        Console.Out.Flush();
        Thread.Sleep(Timeout.Infinite);
        return 0;
    }

    public static Process Start(string folder) => PrefsWriter.StartRole(Role, folder);
}

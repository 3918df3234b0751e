using Tralvenne.Engine.Tests.Prefs;

namespace Tralvenne.Engine.Tests;

/// <summary>
/// Entry point used when a test starts this assembly as a child process (<c>dotnet exec</c> with a role
/// name); the test runner never calls it.
/// </summary>
public static class ChildProcess
{
    public static int Main(string[] args) => args switch
    {
        [PrefsWriter.Role, var path] => PrefsWriter.Run(path),
        [LockHolder.Role, var folder] => LockHolder.Run(folder),
        _ => 2,
    };
}

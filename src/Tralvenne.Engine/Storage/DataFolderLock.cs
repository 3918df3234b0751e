namespace Tralvenne.Engine.Storage;

/// <summary>
/// Keeps a second copy of the game off a data folder that one copy is using: two copies would each keep
/// the player's values in memory and overwrite each other's updates. The lock is the operating system's
/// lock on an open file, so it goes away with the process however that ends (a kill included) and a
/// stale lock file never blocks a later start.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = ".lock";

    /// <summary>The error number the runtime reports when another process holds the lock (EWOULDBLOCK).</summary>
    private const int LockHeld = 11;

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream) => _stream = stream;

    /// <summary>Takes the folder's lock; <see cref="IOException"/> with a message for the player when
    /// another running copy holds it.</summary>
    public static DataFolderLock Acquire(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            // FileShare.None makes the runtime take an exclusive lock on the open file; reading is enough
            // for that, so a lock file on a read-only folder does not stop the start here.
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None));
        }
        catch (IOException e) when (e.HResult == LockHeld)
        {
            throw new IOException($"the data folder '{folder}' is in use by another running copy of the game; close that one first", e);
        }
    }

    public void Dispose() => _stream.Dispose();
}

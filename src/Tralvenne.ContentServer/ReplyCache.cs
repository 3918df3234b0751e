using System.Collections.Concurrent;

namespace Tralvenne.ContentServer;

/// <summary>
/// The "data" part of update replies, kept as finished JSON text. A reply depends only on the
/// configuration set, the server's versions of its tables and which tables the client is behind on, so
/// that triple is the key: a new version of any table makes a new key, and the old entries are never
/// asked for again. Client-chosen numbers are not part of the key, so a client cannot grow the cache;
/// it is emptied when it grows past <see cref="Capacity"/> (old versions piling up over a long run).
/// </summary>
public sealed class ReplyCache
{
    public const int Capacity = 4096;

    private readonly ConcurrentDictionary<string, string> _replies = new(StringComparer.Ordinal);

    public int Count => _replies.Count;

    public string GetOrAdd(string key, Func<string> build)
    {
        if (_replies.TryGetValue(key, out var hit)) return hit;
        if (_replies.Count >= Capacity) _replies.Clear();
        return _replies.GetOrAdd(key, _ => build());
    }
}

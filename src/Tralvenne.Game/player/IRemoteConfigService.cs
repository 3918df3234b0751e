namespace Tralvenne.Game.Player;

/// <summary>
/// A source of remote tuning values. Values are fetched, then activated; reads see the activated values
/// and, for keys without one, the registered defaults. A typed read fails (false, with a reason) when the
/// key has no value or its value does not convert. The returned tasks may complete on any thread; callers
/// bring their continuations back to the main thread.
/// </summary>
public interface IRemoteConfigService
{
    Task<RemoteServiceStatus> CheckDependenciesAsync();

    /// <summary>Registers values that count as present for keys the server does not deliver
    /// (int and long as integers, float and double as floats, text as text).</summary>
    Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults);

    /// <summary>Fetches fresh values; a zero expiry always asks the source.</summary>
    Task FetchAsync(TimeSpan cacheExpiration);

    /// <summary>Makes the last fetched values the ones read; true when anything changed.</summary>
    Task<bool> ActivateAsync();

    bool TryGetLong(string key, out long value, out string error);
    bool TryGetDouble(string key, out double value, out string error);
    bool TryGetString(string key, out string value, out string error);

    RemoteFetchInfo Info { get; }
}

namespace Tralvenne.Engine.Prefs;

/// <summary>
/// The durable key-value store of the player's preferences. Reads take a default for a missing key; every
/// write is on disk when the call returns.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Writes are flushed already; this only closes what must be closed at quit.</summary>
    void Save();
}

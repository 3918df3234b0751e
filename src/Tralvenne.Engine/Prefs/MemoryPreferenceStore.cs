/*
 * Keeps each preference as culture-independent text tagged with a one-letter kind, in a dictionary
 * that is gone with the object. A setter replaces both text and kind; a getter answers only when
 * the stored kind is its own, and otherwise returns the caller's default.
 */
using System.Globalization;

namespace Tralvenne.Engine.Prefs;

/// <summary>A store that lives in memory only (tests, tools).</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, (char kind, string value)> _values = new(StringComparer.Ordinal);

    /// <summary>
    /// After SetFloat("v", 2f) this returns defaultValue although HasKey("v") is true, because kind
    /// 'f' fails the test before any parsing.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.kind == 'i' && int.TryParse(v.value, CultureInfo.InvariantCulture, out var i) ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.kind == 'f' && float.TryParse(v.value, CultureInfo.InvariantCulture, out var f) ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.kind == 's' ? v.value : defaultValue;

    public void SetInt(string key, int value) => _values[key] = ('i', value.ToString(CultureInfo.InvariantCulture));
    public void SetFloat(string key, float value) => _values[key] = ('f', value.ToString("R", CultureInfo.InvariantCulture));
    public void SetString(string key, string value) => _values[key] = ('s', value);
    public bool HasKey(string key) => _values.ContainsKey(key);
    public void DeleteKey(string key) => _values.Remove(key);
    public void DeleteAll() => _values.Clear();
    public void Save() { }
}

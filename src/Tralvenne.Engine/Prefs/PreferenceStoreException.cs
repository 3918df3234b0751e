namespace Tralvenne.Engine.Prefs;

/// <summary>The preference file exists but cannot be used now (full disk, no permission, read-only
/// folder, a link); it was left untouched, and the message names the file and the reason.</summary>
public sealed class PreferenceStoreException(string message, Exception? inner = null) : IOException(message, inner);

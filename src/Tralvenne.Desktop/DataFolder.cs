/*
 * Chooses the data folder and makes sure it exists. Resolve only decides: the environment lookup
 * and home come in as arguments and it creates nothing, so its order can be checked without
 * touching the process environment. ResolveAndCreate supplies the real values and creates the
 * folder.
 */
namespace Tralvenne.Desktop;

/// <summary>Where the player's files live: the given folder, else TRALVENNE_DATA_DIR, else the user's data
/// folder ($XDG_DATA_HOME, or ~/.local/share) under "tralvenne". The folder is created.</summary>
public static class DataFolder
{
    public const string Variable = "TRALVENNE_DATA_DIR";

    public static string Resolve(string? given, Func<string, string?> env, string home)
    {
        string path;
        // The first two sources are used as they stand, without "tralvenne" appended. A relative
        // XDG_DATA_HOME is skipped, so home /home/u then gives /home/u/.local/share/tralvenne.
        if (!string.IsNullOrWhiteSpace(given)) path = given;
        else if (env(Variable) is { Length: > 0 } fromEnv) path = fromEnv;
        else if (env("XDG_DATA_HOME") is { Length: > 0 } xdg && Path.IsPathRooted(xdg)) path = Path.Combine(xdg, "tralvenne");
        else if (!string.IsNullOrEmpty(home)) path = Path.Combine(home, ".local", "share", "tralvenne");
        else throw new InvalidOperationException($"no data folder: HOME is not set; pass --data-dir or set {Variable}");
        // A relative path is taken from the current directory.
        return Path.GetFullPath(path);
    }

    public static string ResolveAndCreate(string? given)
    {
        var path = Resolve(given, Environment.GetEnvironmentVariable,
            Environment.GetEnvironmentVariable("HOME") ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.Create));
        Directory.CreateDirectory(path);
        return path;
    }
}

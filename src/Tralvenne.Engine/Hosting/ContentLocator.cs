namespace Tralvenne.Engine.Hosting;

/// <summary>Finds the content folder: the TRALVENNE_CONTENT variable, a "content" folder beside the program,
/// or the "content" folder of the source tree above it.</summary>
public static class ContentLocator
{
    public static string Find()
    {
        if (Environment.GetEnvironmentVariable("TRALVENNE_CONTENT") is { Length: > 0 } env && Directory.Exists(env)) return env;
        var beside = Path.Combine(AppContext.BaseDirectory, "content");
        if (Directory.Exists(beside)) return beside;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(candidate) && File.Exists(Path.Combine(dir.FullName, "Tralvenne.slnx"))) return candidate;
        }
        throw new DirectoryNotFoundException("the content folder was not found; set TRALVENNE_CONTENT to its path");
    }

    /// <summary>The source tree's root (the folder holding Tralvenne.slnx), or null when run from an install.</summary>
    public static string? RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tralvenne.slnx"))) return dir.FullName;
        return null;
    }
}

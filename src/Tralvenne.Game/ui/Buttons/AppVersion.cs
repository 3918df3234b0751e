using System.Reflection;

namespace Tralvenne.Game.UI.Buttons;

/// <summary>The game's version text, read from the assembly that the build stamps (major.minor).</summary>
public static class AppVersion
{
    public static string Text { get; } = Read();

    private static string Read()
    {
        var v = typeof(AppVersion).Assembly.GetName().Version;
        return v is null ? "1.0" : $"{v.Major}.{v.Minor}";
    }
}

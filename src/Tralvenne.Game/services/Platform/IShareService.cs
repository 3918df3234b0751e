namespace Tralvenne.Game.Services.Platform;

/// <summary>The platform share sheet, offered one file.</summary>
public interface IShareService
{
    void ShareFile(string path);
}

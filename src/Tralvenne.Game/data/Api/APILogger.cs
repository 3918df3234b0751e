namespace Tralvenne.Game.Data.Api;

/// <summary>Told how long each finished request took.</summary>
public interface APILogger
{
    /// <summary><paramref name="path"/>: the request URL's absolute path; <paramref name="time"/>: seconds of game time from send to reply.</summary>
    void LogTime(string path, double time);
}

namespace Tralvenne.Game.Data;

/// <summary>A record that the memory cache can hold: <see cref="getId"/> is its cache key.</summary>
public interface CachableObject
{
    string? getId();
}

namespace Tralvenne.Engine.Audio;

/// <summary>A sound resource. <see cref="Length"/> is in seconds; <see cref="Handle"/> belongs to the audio device.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, string filePath, double length, object? handle)
    {
        Name = name;
        FilePath = filePath;
        Length = length;
        Handle = handle;
    }

    public string Name { get; }
    public string FilePath { get; }
    public double Length { get; }
    public object? Handle { get; }
}
